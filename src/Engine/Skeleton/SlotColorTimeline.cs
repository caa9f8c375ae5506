/*
 * Drives a slot's colour from keyed colours: the base class checks and searches the key times, and
 * Apply blends the found key's colour towards the next one's.
 */
using Engine.Rendering;

namespace Engine.Skeleton;

/// <summary>A slot's colour over time: each key holds the colour that multiplies the slot's attachment.</summary>
public sealed class SlotColorTimeline : Timeline
{
    public SlotColorTimeline(int slotIndex, float[] times, Color[] colors, CurveKind[] curves)
        : base(times, curves)
    {
        if (colors.Length != times.Length)
        {
            throw new ArgumentException("one colour per key is needed", nameof(colors));
        }

        SlotIndex = slotIndex;
        Colors = colors;
    }

    public int SlotIndex { get; }

    public Color[] Colors { get; }

    public override void Apply(SkeletonInstance skeleton, float time)
    {
        (int key, float mix) = Locate(time);
        if (key < 0)
        {
            return;
        }

        Color from = Colors[key];
        // Locate gives a mix of 0 on a stepped curve and from the last key on, so the key's own
        // colour is then used as it is.
        if (mix > 0f && key + 1 < Colors.Length)
        {
            Color to = Colors[key + 1];
            // Each channel is blended linearly: red going from 0.2 to 0.6 at a mix of 0.25 gives
            // 0.3.
            from = new Color(
                from.R + (to.R - from.R) * mix,
                from.G + (to.G - from.G) * mix,
                from.B + (to.B - from.B) * mix,
                from.A + (to.A - from.A) * mix);
        }

        skeleton.Slots[SlotIndex].Color = from;
    }
}
