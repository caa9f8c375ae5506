namespace Game.Data;

/// <summary>The local record of downloaded background files: which file came with which version.</summary>
public interface IBgmTable
{
    void UpdateBgmTable(string path, int version);

    void DeleteBgmTable(string path);
}
