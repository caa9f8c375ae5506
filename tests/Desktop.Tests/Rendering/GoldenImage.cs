using System.Runtime.CompilerServices;
using Engine.Raylib;

namespace Desktop.Tests.Rendering;

/// <summary>
/// Compares a rendered picture with its reference PNG in the Golden folder beside these tests, allowing a few levels
/// per channel for the rounding of different GL drivers. On a mismatch the actual picture and a difference picture
/// are written next to the test output and named in the failure. With UPDATE_GOLDEN_IMAGES=1 the test writes the
/// reference instead, to be looked at by eye before it is committed.
/// </summary>
internal static class GoldenImage
{
    public const string UpdateVariable = "UPDATE_GOLDEN_IMAGES";
    public const int Tolerance = 4;

    public static void AssertMatches(PixelImage actual, string name, [CallerFilePath] string callerFile = "")
    {
        string sourceFolder = Path.Combine(Path.GetDirectoryName(callerFile)!, "Golden");
        if (Environment.GetEnvironmentVariable(UpdateVariable) == "1")
        {
            Directory.CreateDirectory(sourceFolder);
            Save(actual, Path.Combine(sourceFolder, name + ".png"));
            return;
        }

        string reference = Path.Combine(AppContext.BaseDirectory, "Rendering", "Golden", name + ".png");
        Assert.True(File.Exists(reference), $"no reference image {reference}; make it with {UpdateVariable}=1 and look at it");
        PixelImage expected = PngFile.Read(reference);
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));

        var diff = new byte[actual.Rgba.Length];
        int worst = 0;
        int wrong = 0;
        for (int i = 0; i < diff.Length; i += 4)
        {
            int pixelWorst = 0;
            for (int c = 0; c < 4; c++)
            {
                pixelWorst = Math.Max(pixelWorst, Math.Abs(actual.Rgba[i + c] - expected.Rgba[i + c]));
            }

            worst = Math.Max(worst, pixelWorst);
            bool bad = pixelWorst > Tolerance;
            wrong += bad ? 1 : 0;
            diff[i] = (byte)(bad ? 255 : 0);
            diff[i + 1] = (byte)Math.Min(255, pixelWorst * 8);
            diff[i + 2] = 0;
            diff[i + 3] = 255;
        }

        if (wrong == 0)
        {
            return;
        }

        string folder = Path.Combine(AppContext.BaseDirectory, "golden-failures");
        Directory.CreateDirectory(folder);
        string actualPath = Path.Combine(folder, name + ".actual.png");
        string diffPath = Path.Combine(folder, name + ".diff.png");
        Save(actual, actualPath);
        Save(new PixelImage(actual.Width, actual.Height, diff), diffPath);
        Assert.Fail($"{name}: {wrong} pixels differ by more than {Tolerance} (at most {worst}); see {actualPath} and {diffPath}");
    }

    private static void Save(PixelImage image, string path) => Assert.True(image.SavePng(path), $"could not write {path}");
}
