using Vantorel.Engine;
using Vantorel.Engine.Settings;

// Writes to the settings store in the data folder given as the only argument until it is killed. Write number s
// (counting from 1 across runs) sets "a" = n, then "b" = "text-" + n, then "counter" = n, for n = 1, 2, …; each
// number is printed once its write has returned. A new run picks up after the last complete counter.
var store = JsonSettingsStore.Open(args[0], new Log(Console.Error));
var n = store.GetInt("counter", 0);
Console.WriteLine($"start {3 * n}");
while (true)
{
    n++;
    store.SetInt("a", n);
    Console.WriteLine(3 * n - 2);
    store.SetString("b", "text-" + n);
    Console.WriteLine(3 * n - 1);
    store.SetInt("counter", n);
    Console.WriteLine(3 * n);
}
