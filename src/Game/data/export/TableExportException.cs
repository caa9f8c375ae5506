namespace Game.Data;

/// <summary>Why an export stops; the export catches it and reports it as its one failure.</summary>
public sealed class TableExportException(string message) : Exception(message);
