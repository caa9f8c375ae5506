/*
 * Checks that each item and skill row of the sample tables names a picture and that
 * content/textures holds a PNG of that name.
 */
namespace Game.Tests.data;

public sealed partial class SampleTablesTests
{
    [Fact]
    public void EveryItemAndSkillRowNamesAPictureThatShips()
    {
        var d = Load(23).m_kData!;
        var icons = d.m_mapItemTemplate.Values.Select(k => ($"tbl_item {k.id}", k.icon))
            .Concat(d.m_mapSkillTemplate.Values.Select(k => ($"tbl_skill {k.id}", k.icon)));
        string textures = Path.Combine(Root, "content", "textures");
        // Collects the failing rows first, so that one run names them all.
        var lacking = icons.Where(i => i.icon.Length == 0 || !File.Exists(Path.Combine(textures, i.icon + ".png")))
            .Select(i => $"{i.Item1}: \"{i.icon}\"").ToList();
        Assert.Empty(lacking);
    }
}
