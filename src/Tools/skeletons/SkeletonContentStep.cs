using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Skeleton;

namespace Tools.Skeletons;

/// <summary>
/// The content build's skeleton step: every folder skeletons/NAME/ holding NAME.json (the source) and the part
/// images it names becomes data/skeletons/NAME.json, the runtime form with pages and regions, and its atlas pages
/// data/skeletons/NAME_0.png, NAME_1.png, ... A skeleton whose built file is newer than every file of its folder
/// and than the tools is left alone. A source that names a missing image or does not read as a skeleton fails the
/// build and leaves no built files.
/// </summary>
public sealed class SkeletonContentStep
{
    public const string Area = "skeletons";
    public const string OutputFolder = "data/skeletons";

    private readonly string _source;
    private readonly string _output;
    private readonly DateTime _toolTime;

    public SkeletonContentStep(string sourceRoot, string outputRoot, DateTime toolTime)
    {
        _source = Path.Combine(sourceRoot, Area);
        _output = outputRoot;
        _toolTime = toolTime;
    }

    public int Compiled { get; private set; }
    public int UpToDate { get; private set; }

    /// <summary>Builds every skeleton; adds each built file (relative, with "/") to <paramref name="made"/> and each fault to <paramref name="errors"/>.</summary>
    public void Build(ISet<string> made, List<string> errors)
    {
        if (!Directory.Exists(_source))
        {
            return;
        }

        foreach (string folder in Directory.EnumerateDirectories(_source).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(folder);
            string source = Path.Combine(folder, name + ".json");
            if (!File.Exists(source))
            {
                errors.Add($"{Area}/{name}: no {name}.json in the folder");
                continue;
            }

            try
            {
                BuildOne(name, folder, source, made);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or JsonException or InvalidOperationException or FormatException or UnauthorizedAccessException)
            {
                errors.Add($"{Area}/{name}: {e.Message}");
                // No built file stays behind, so the next build tries the source again.
                string built = Path.Combine(_output, OutputFolder, name + ".json");
                if (File.Exists(built))
                {
                    File.Delete(built);
                }
            }
        }
    }

    private void BuildOne(string name, string folder, string source, ISet<string> made)
    {
        string target = Path.Combine(_output, OutputFolder, name + ".json");
        DateTime newest = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Max(File.GetLastWriteTimeUtc);
        if (File.Exists(target) && File.GetLastWriteTimeUtc(target) >= (newest > _toolTime ? newest : _toolTime))
        {
            JsonNode built = JsonNode.Parse(File.ReadAllText(target))!;
            int pageCount = built["pages"]?.AsArray().Count ?? 0;
            string? effect = built["pages"]?.AsArray().FirstOrDefault()?["effect"]?.GetValue<string>();
            if (Enumerable.Range(0, pageCount).All(p => File.Exists(Path.Combine(_output, OutputFolder, PageName(name, p))))
                && (effect is null || File.Exists(Path.Combine(_output, OutputFolder, effect))))
            {
                made.Add($"{OutputFolder}/{name}.json");
                for (int p = 0; p < pageCount; p++)
                {
                    made.Add($"{OutputFolder}/{PageName(name, p)}");
                }

                if (effect is not null)
                {
                    made.Add($"{OutputFolder}/{effect}");
                }

                UpToDate++;
                return;
            }
        }

        JsonObject root = JsonNode.Parse(File.ReadAllText(source), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })?.AsObject()
            ?? throw new InvalidDataException("the source is not a JSON object");
        List<JsonObject> attachments = Attachments(root);
        var images = new Dictionary<string, AtlasPacker.Image>(StringComparer.Ordinal);
        foreach (JsonObject attachment in attachments)
        {
            string image = attachment["image"]!.GetValue<string>();
            if (images.ContainsKey(image))
            {
                continue;
            }

            string file = FileInFolder(folder, image, "image");
            (int width, int height, byte[] rgba) = PngFile.Read(file);
            images[image] = new AtlasPacker.Image(image, width, height, rgba);
        }

        (List<AtlasPacker.Page> pages, Dictionary<string, AtlasPacker.Placement> placements) = AtlasPacker.Pack([.. images.Values]);
        foreach (JsonObject attachment in attachments)
        {
            string image = attachment["image"]!.GetValue<string>();
            AtlasPacker.Image picture = images[image];
            AtlasPacker.Placement at = placements[image];
            attachment.Remove("image");
            attachment["page"] = at.Page;
            attachment["region"] = new JsonArray(at.X, at.Y, picture.Width, picture.Height);
        }

        // Every page of a skeleton may draw with one shader and its effect picture, copied beside the pages.
        (string Shader, string Source)? pageMaterial = PageMaterial(root, folder);
        var pageList = new JsonArray();
        for (int p = 0; p < pages.Count; p++)
        {
            var page = new JsonObject { ["image"] = PageName(name, p), ["width"] = pages[p].Size, ["height"] = pages[p].Size };
            if (pageMaterial is { } material)
            {
                page["shader"] = material.Shader;
                page["effect"] = EffectName(name);
            }

            pageList.Add(page);
        }

        root["pages"] = pageList;
        string json = root.ToJsonString();
        // The runtime's own reader checks what it will be given: a bad bone or key order fails here, not in the game.
        using (Engine.Log.CapturingLogSink log = Engine.Log.EngineLog.Capture())
        {
            if (SkeletonJson.Read(json, $"{Area}/{name}") is null)
            {
                throw new InvalidDataException(log.Lines.LastOrDefault().Message ?? "the skeleton does not read");
            }
        }

        Directory.CreateDirectory(Path.Combine(_output, OutputFolder));
        for (int p = 0; p < pages.Count; p++)
        {
            PngFile.Write(Path.Combine(_output, OutputFolder, PageName(name, p)), pages[p].Size, pages[p].Size, pages[p].Rgba);
            made.Add($"{OutputFolder}/{PageName(name, p)}");
        }

        if (pageMaterial is { } copied)
        {
            File.Copy(copied.Source, Path.Combine(_output, OutputFolder, EffectName(name)), overwrite: true);
            made.Add($"{OutputFolder}/{EffectName(name)}");
        }

        File.WriteAllText(target, json);
        made.Add($"{OutputFolder}/{name}.json");
        Compiled++;
    }

    private static string PageName(string skeleton, int page) => $"{skeleton}_{page}.png";

    private static string EffectName(string skeleton) => $"{skeleton}_effect.png";

    /// <summary>The source's "pageMaterial" (taken out of the built form): the pages' shader and the effect picture's file.</summary>
    private static (string Shader, string Source)? PageMaterial(JsonObject root, string folder)
    {
        if (root["pageMaterial"] is not JsonObject material)
        {
            return null;
        }

        root.Remove("pageMaterial");
        string shader = material["shader"]?.GetValue<string>() ?? throw new InvalidDataException("\"pageMaterial\" names no \"shader\"");
        string image = material["effect"]?.GetValue<string>() ?? throw new InvalidDataException("\"pageMaterial\" names no \"effect\"");
        return (shader, FileInFolder(folder, image, "effect"));
    }

    /// <summary>The full path of a file the source names; a name that leads outside the skeleton's folder or to nothing fails the build.</summary>
    private static string FileInFolder(string folder, string image, string what)
    {
        string file = Path.GetFullPath(Path.Combine(folder, image));
        if (!file.StartsWith(Path.GetFullPath(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file))
        {
            throw new InvalidDataException($"{what} \"{image}\" is not in the skeleton's folder");
        }

        return file;
    }

    /// <summary>Every attachment object of every skin that names an image.</summary>
    private static List<JsonObject> Attachments(JsonObject root)
    {
        var list = new List<JsonObject>();
        foreach (JsonNode? skin in root["skins"]?.AsArray() ?? [])
        {
            foreach ((_, JsonNode? slot) in skin?["attachments"]?.AsObject() ?? [])
            {
                foreach ((string attachmentName, JsonNode? attachment) in slot?.AsObject() ?? [])
                {
                    if (attachment is not JsonObject a || a["image"] is not JsonValue v || v.GetValueKind() != JsonValueKind.String)
                    {
                        throw new InvalidDataException($"skin \"{skin?["name"]}\": attachment \"{attachmentName}\" names no \"image\"");
                    }

                    list.Add(a);
                }
            }
        }

        return list;
    }
}
