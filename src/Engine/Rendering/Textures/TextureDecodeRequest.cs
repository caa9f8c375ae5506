using Engine.Net;

namespace Engine.Rendering;

/// <summary>
/// A picture being decoded on a worker thread. The worker sets the decoded pixels or the error first and the done
/// flag last; the main thread polls <see cref="IsDone"/> once per frame and then takes <see cref="Texture"/>,
/// which is made there, so no texture is ever touched off the frame thread.
/// </summary>
public sealed class TextureDecodeRequest
{
    private readonly string _name;
    private DecodedImage? _image;
    private string? _error;
    private bool _done;
    private Texture2D? _texture;

    internal TextureDecodeRequest(byte[] encoded, string name)
    {
        _name = name;
        Completion = NetWorker.Start(() =>
        {
            try
            {
                ImageDecoder.TryDecode(encoded, out _image, out _error);
            }
            catch (Exception e)
            {
                _error = e.Message;
            }
            finally
            {
                Volatile.Write(ref _done, true);
            }
            return Task.CompletedTask;
        });
    }

    /// <summary>Whether the picture has been decoded or has failed to decode.</summary>
    public bool IsDone => Volatile.Read(ref _done);

    /// <summary>Why the picture did not decode, or none. Read after done.</summary>
    public string? Error => IsDone ? _error : null;

    /// <summary>The texture of the decoded picture, made on first use from the main thread; none before done or after an error.</summary>
    public Texture2D? Texture
    {
        get
        {
            if (_texture == null && IsDone && _image != null)
            {
                _texture = Texture2D.FromImage(_image, _name);
                _image = null;
            }
            return _texture;
        }
    }

    /// <summary>The task the worker runs; tests await it instead of waiting on a clock.</summary>
    public Task Completion { get; }
}
