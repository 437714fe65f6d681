using BenchmarkDotNet.Running;
using Hagwen.Bench;

// `--quick NAME` runs one short measurement (about ten seconds) and prints `NAME: VALUE UNIT` as its last line;
// anything else goes to BenchmarkDotNet's switcher.
// To add a quick measurement, add one line to the table below.
var quick = new Dictionary<string, Func<QuickResult>>
{
    ["nav-bake"] = NavQuick.Bake,
    ["nav-path"] = NavQuick.Path,
    ["nav-agents"] = NavQuick.Agents,
    ["nav-carve"] = NavQuick.Carve,
};

if (args.Length >= 1 && args[0] == "--quick")
{
    if (args.Length < 2 || !quick.TryGetValue(args[1], out var run))
    {
        Console.Error.WriteLine("usage: --quick NAME, where NAME is one of: " + string.Join(", ", quick.Keys));
        return 2;
    }
    var r = run();
    Console.WriteLine($"{args[1]}: {r.value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} {r.unit}");
    return 0;
}

BenchmarkSwitcher.FromAssembly(typeof(QuickResult).Assembly).Run(args);
return 0;
