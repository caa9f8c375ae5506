namespace Game.World;

/// <summary>An eased camera value: its value now, and its step at a time on the UI clock.</summary>
public class CCameraBase
{
    public virtual float GetValue() => 0f;

    /// <summary>False once the value has arrived.</summary>
    public virtual bool UpdatePosition(float fTime) => false;
}
