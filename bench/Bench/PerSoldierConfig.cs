using BenchmarkDotNet.Configs;

namespace Bench;

/// <summary>Adds both per-soldier columns to the scaling benchmark's table.</summary>
public sealed class PerSoldierConfig : ManualConfig
{
    public PerSoldierConfig() => AddColumn(new PerSoldierColumn(marginal: false), new PerSoldierColumn(marginal: true));
}
