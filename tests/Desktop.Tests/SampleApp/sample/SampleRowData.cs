using Engine.Rendering;

namespace Desktop.Tests.SampleApp.sample;

/// <summary>One item of the sample lists: its label, made once, and the colour of its bar.</summary>
internal sealed class SampleRowData(string label, Color colour)
{
    public readonly string Label = label;
    public readonly Color Colour = colour;
}
