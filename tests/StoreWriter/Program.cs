using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;

// Opens the real store in the data directory given as the only argument and stores "levelIndex" over and
// over, counting up from the value on disk. Each write is announced on standard output before it starts
// ("writing N") and after it returns ("wrote N"), so whoever kills this process knows which values the
// file may hold. A long second key ("notes", 200 000 x's) makes every write take a while. The loop ends when standard input
// closes, so an abandoned writer stops with the test that started it.
if (args is not [var dataDirectory])
{
    Console.Error.WriteLine("usage: StoreWriter DATA_DIRECTORY");
    return 2;
}

const int MaxWrites = 1_000_000;
const int NotesLength = 200_000;
var log = new EngineLog();
var logged = new MemoryLogSink();
log.AddSink(logged);
var store = KeyValueStore.Open(Path.Combine(dataDirectory, "prefs.json"), log);
var value = store.GetInt("levelIndex");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"opened {value}"));
foreach (var line in logged.Lines)
{
    Console.WriteLine("log " + line);
}

var stopped = false;
var watcher = new Thread(() =>
{
    while (Console.In.Read() >= 0)
    {
    }

    Volatile.Write(ref stopped, true);
})
{ IsBackground = true };
watcher.Start();

if (!store.HasKey("notes"))
{
    store.SetString("notes", new string('x', NotesLength));
}

for (var i = 0; i < MaxWrites && !Volatile.Read(ref stopped); i++)
{
    value++;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"writing {value}"));
    store.SetInt("levelIndex", value);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wrote {value}"));
}

return 0;
