using Engine.Rendering;
using Desktop.Tests.SampleApp;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The repository's sample scene, built by the content build and drawn in a window as the desktop run draws it:
/// images, slice panels, the button's look and the texts, compared with its reference picture.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SampleSceneGoldenTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    /// <summary>The sample with every timeline held at frame 0: the badge pulses on the real clock otherwise.</summary>
    private sealed class StillSample : SampleUIManager
    {
        public override bool OnStart()
        {
            bool bStarted = base.OnStart();
            if (GetUICamera() is { } camera)
            {
                camera.ClearFlags = CameraClearFlags.SolidColor;
                camera.BackgroundColor = Color.Black;
            }
            if (GetCurScene() is { } scene)
                Hold(scene);
            return bStarted;
        }
    }

    [WindowFact]
    public void TheSampleSceneDrawsItsImagesAndPanelsAsTheLayoutSays()
    {
        UseBuiltContent();
        UIManager.ResetStatics();
        GoldenImage.AssertMatches(Shoot(new StillSample(), "sample"), "sample-scene");
    }
}
