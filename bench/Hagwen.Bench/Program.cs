using BenchmarkDotNet.Running;
using Hagwen.Bench;

// `--quick NAME` runs one measurement for about ten seconds and prints `NAME: VALUE UNIT` as its last line.
// Anything else goes to BenchmarkDotNet.
if (args.Length >= 2 && args[0] == "--quick")
{
    if (!QuickTable.All.TryGetValue(args[1], out var run))
    {
        Console.Error.WriteLine($"unknown quick benchmark '{args[1]}'; known: {string.Join(", ", QuickTable.All.Keys.Order())}");
        return 2;
    }
    return run(args[2..]);
}
if (args.Length == 1 && args[0] == "--list")
{
    foreach (var k in QuickTable.All.Keys.Order()) Console.WriteLine(k);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(QuickTable).Assembly).Run(args);
return 0;
