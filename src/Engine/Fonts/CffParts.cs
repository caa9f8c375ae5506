namespace Engine.Fonts;

/// <summary>
/// Where the parts of a CFF table that drawing reads lie, counted from the table's start: the charstrings, the
/// global and the top private subroutines, the font dictionaries, and the font-dictionary selector (0: none).
/// </summary>
internal readonly record struct CffParts(FontTable CharStrings, FontTable GlobalSubrs, FontTable Subrs, FontTable FontDicts, int FdSelect);
