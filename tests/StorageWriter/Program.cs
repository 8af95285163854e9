using DuckHunt.Platform.Storage;

// Usage: StorageWriter <data folder> <key count>
// Every frame sets all keys to the next counter value (the int keys to n, the float keys to n / 4), so a
// file torn by a kill would show keys that disagree. Prints "writing" once the first frame is on disk.
var folder = args[0];
var keyCount = int.Parse(args[1]);

// Exits when the test closes stdin or dies, so a failed test never leaves this loop running.
new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(0);
}) { IsBackground = true }.Start();

var intKeys = Enumerable.Range(0, keyCount).Select(i => $"Counter {i}").ToArray();
var floatKeys = Enumerable.Range(0, keyCount).Select(i => $"Quarter {i}").ToArray();
var store = new SettingsStore(folder, Console.Error.WriteLine);
var first = store.GetInt(intKeys[0]) + 1;
for (var n = first; ; n++)
{
    foreach (var key in intKeys)
        store.SetInt(key, n);
    foreach (var key in floatKeys)
        store.SetFloat(key, n / 4f);
    store.EndFrame();
    if (n == first)
        Console.WriteLine("writing");
}
