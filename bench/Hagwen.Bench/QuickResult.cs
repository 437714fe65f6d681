namespace Hagwen.Bench;

/// <summary>The figure a quick measurement reports.</summary>
public readonly record struct QuickResult(double value, string unit);
