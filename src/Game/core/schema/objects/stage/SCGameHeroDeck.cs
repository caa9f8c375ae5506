namespace SharedDll;

/// <summary>An empty record, element of <c>SCGameResultBase.hero</c>.</summary>
public class SCGameHeroDeck
{
}
