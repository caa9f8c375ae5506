namespace Engine.Skeleton;

/// <summary>
/// Rotation, position or scale of one bone over time, relative to its setup pose: a rotation key is degrees added
/// to the setup rotation, a translation key an offset added to the setup position, a scale key factors on the setup
/// scale. Rotate keys hold one value, the others two (x then y).
/// </summary>
public sealed class BoneTimeline : Timeline
{
    public BoneTimeline(BoneTimelineKind kind, int boneIndex, float[] times, float[] values, CurveKind[] curves)
        : base(times, curves)
    {
        int width = kind == BoneTimelineKind.Rotate ? 1 : 2;
        if (values.Length != times.Length * width)
        {
            throw new ArgumentException($"{width} value(s) per key are needed", nameof(values));
        }

        Kind = kind;
        BoneIndex = boneIndex;
        Values = values;
    }

    public BoneTimelineKind Kind { get; }

    public int BoneIndex { get; }

    public float[] Values { get; }

    public override void Apply(SkeletonInstance skeleton, float time)
    {
        (int key, float mix) = Locate(time);
        if (key < 0)
        {
            return;
        }

        Bone bone = skeleton.Bones[BoneIndex];
        BoneData setup = bone.Data;
        if (Kind == BoneTimelineKind.Rotate)
        {
            bone.Rotation = setup.Rotation + Sample(key, 0, mix, 1);
            return;
        }

        float x = Sample(key, 0, mix, 2);
        float y = Sample(key, 1, mix, 2);
        if (Kind == BoneTimelineKind.Translate)
        {
            bone.X = setup.X + x;
            bone.Y = setup.Y + y;
        }
        else
        {
            bone.ScaleX = setup.ScaleX * x;
            bone.ScaleY = setup.ScaleY * y;
        }
    }

    private float Sample(int key, int channel, float mix, int width)
    {
        float from = Values[key * width + channel];
        if (mix == 0f || key + 1 >= Times.Length)
        {
            return from;
        }

        float to = Values[(key + 1) * width + channel];
        return from + (to - from) * mix;
    }
}
