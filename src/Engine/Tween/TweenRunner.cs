using System.Numerics;
using Engine.Objects;
using Engine.Time;

namespace Engine.Tween;

/// <summary>
/// Runs the tweens of its object on the engine's scaled frame time, so a paused game holds them: at most one
/// position shake and one eased move at a time, a new one of a kind replacing the old. Added by <see cref="Tweens"/>.
/// </summary>
public sealed class TweenRunner : Component
{
    // A fixed seed: a shake looks the same on every run, which keeps frame-by-frame tests exact.
    private readonly Random _random = new(7);

    private bool _shaking;
    private Vector3 _shakeBase;
    private Vector3 _shakeAmount;
    private float _shakeTime;
    private float _shakeElapsed;

    private bool _moving;
    private Vector3 _moveFrom;
    private Vector3 _moveTo;
    private float _moveTime;
    private float _moveElapsed;
    private Func<float, float> _ease = static t => t;
    private Action? _onMoved;

    public bool IsShaking => _shaking;

    public bool IsMoving => _moving;

    /// <summary>Shakes the local position around where it is now (or where a running shake started) by up to <paramref name="amount"/> per axis, fading over <paramref name="time"/> seconds.</summary>
    public void Shake(Vector3 amount, float time)
    {
        if (!_shaking)
        {
            _shakeBase = Transform.LocalPosition;
        }

        _shakeAmount = amount;
        _shakeTime = time;
        _shakeElapsed = 0f;
        _shaking = time > 0f;
        if (!_shaking)
        {
            Transform.LocalPosition = _shakeBase;
        }
    }

    /// <summary>Stops a running shake and puts the object back where it started.</summary>
    public void StopShake()
    {
        if (_shaking)
        {
            _shaking = false;
            Transform.LocalPosition = _shakeBase;
        }
    }

    /// <summary>Moves the local position to <paramref name="target"/> in <paramref name="time"/> seconds along <paramref name="ease"/>, then calls <paramref name="onComplete"/>.</summary>
    public void MoveTo(Vector3 target, float time, string ease, Action? onComplete)
    {
        _moveFrom = Transform.LocalPosition;
        _moveTo = target;
        _moveTime = time;
        _moveElapsed = 0f;
        _ease = Ease.Find(ease);
        _onMoved = onComplete;
        _moving = true;
        if (time <= 0f)
        {
            FinishMove();
        }
    }

    protected override void Update()
    {
        float delta = EngineTime.DeltaTime;
        if (_moving)
        {
            _moveElapsed += delta;
            if (_moveElapsed >= _moveTime)
            {
                FinishMove();
            }
            else
            {
                Transform.LocalPosition = Vector3.Lerp(_moveFrom, _moveTo, _ease(_moveElapsed / _moveTime));
            }
        }

        if (_shaking)
        {
            _shakeElapsed += delta;
            if (_shakeElapsed >= _shakeTime)
            {
                StopShake();
                return;
            }

            float fade = 1f - _shakeElapsed / _shakeTime;
            var offset = new Vector3(Spread() * _shakeAmount.X, Spread() * _shakeAmount.Y, Spread() * _shakeAmount.Z);
            Transform.LocalPosition = _shakeBase + offset * fade;
        }
    }

    private float Spread() => (float)(_random.NextDouble() * 2.0 - 1.0);

    private void FinishMove()
    {
        _moving = false;
        Transform.LocalPosition = _moveTo;
        Action? done = _onMoved;
        _onMoved = null;
        done?.Invoke();
    }
}
