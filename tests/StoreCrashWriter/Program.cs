using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

// Usage: StoreCrashWriter STORE_PATH
// Sets int/N, float/N and string/N for N = 0, 1, 2, ... and prints "set N" once all three have
// returned, until the parent kills it. Everything it printed must be in the store afterwards.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreCrashWriter STORE_PATH");
    return 2;
}

using var log = new GameLog();
using SavedGameStore store = SavedGameStore.Open(args[0], log);
for (int n = 0; n < 1_000_000; n++)
{
    store.SetInt($"int/{n}", n);
    store.SetFloat($"float/{n}", n + 0.7f);
    store.SetString($"string/{n}", $"value {n}");
    store.SetInt("last", n);
    Console.Out.WriteLine($"set {n}");
    Console.Out.Flush();
}
return 0;
