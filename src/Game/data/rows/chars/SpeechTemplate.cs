namespace Game.Data;

/// <summary>The speech lines of one stage, by line number.</summary>
public class SpeechTemplate
{
    public int stage_id;
    public Dictionary<int, SpeechData> mapData = new();

    public SpeechTemplate(int id)
    {
        stage_id = id;
    }

    public SpeechData? GetData(int index) => mapData.GetValueOrDefault(index);
}
