namespace Game.Data;

/// <summary>One schema script of the local server's database.</summary>
public class CreateTemplate
{
    public int id;
    public string value = "";
}
