using System.Globalization;
using Roadblade.Platform.Services;

// Usage: Roadblade.PreferenceWriter FOLDER
// Changes values as fast as it can, as a game picking up coins would, and flushes now and then as scene loads
// would; prints "ready" once the first file is on disk. It never stops by itself: the tests kill it.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Roadblade.PreferenceWriter FOLDER");
    return 2;
}
var store = PreferenceStore.Open(args[0]);
if (store.Path == null)
{
    Console.Error.WriteLine("the folder cannot be written");
    return 1;
}
var padding = new string('x', 2000);
for (long i = 1; ; i++)
{
    store.SetInt("COUNTER", (int)(i % int.MaxValue));
    store.SetFloat("GOLD", i * 0.25f);
    store.SetString("TEXT", i.ToString(CultureInfo.InvariantCulture) + padding);
    store.SetString("KEY" + (i % 50).ToString(CultureInfo.InvariantCulture), padding);
    if (i % 500 == 0) store.Flush();
    if (i == 500) Console.Out.WriteLine("ready");
}
