using System.Diagnostics;
using Game.Data;

// One first load of the repository's table database in this fresh process, timed alone: the database is built
// and enciphered before the clock starts, as the game has its cached file on disk before it loads it. Prints the
// load's milliseconds; cold-load.sh runs it as a published program, once per process.
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: TableColdLoad CONTENT_DB_FOLDER");
    return 2;
}

var manager = TemplateManager.New();
byte[] file = TableDatabaseFile.Encipher(TableExport.BuildTemplateStream(args[0]));
long start = Stopwatch.GetTimestamp();
bool loaded = manager.LoadDB(file);
double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
if (!loaded)
{
    Console.Error.WriteLine("the table database did not load");
    return 1;
}

Console.WriteLine(ms.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
return 0;
