namespace Game.Net;

/// <summary>The option window: the answer to a serial code.</summary>
public interface IPopOption
{
    const string WINDOW_NAME = "pop_option";

    void UseSerial(string code);
}
