namespace Game.Shell;

/// <summary>The folder of the table source files the developer table path reads and writes.</summary>
public enum eLoadDB
{
    Devel_Data = 0,
    Upload_Data = 1,
}
