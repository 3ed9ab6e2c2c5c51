using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using System.Globalization;

namespace Bench;

/// <summary>
/// Time a soldier costs in the scaling benchmark, two ways: the frame divided by the crowd (which counts the
/// mission's own fixed cost against the soldiers and so flatters big crowds less than small ones), and the
/// marginal cost, the frame less the same mission's frame with no soldiers, divided by the crowd.
/// </summary>
public sealed class PerSoldierColumn : IColumn
{
    private readonly bool _marginal;

    public PerSoldierColumn(bool marginal) => _marginal = marginal;

    public string Id => _marginal ? "MarginalPerSoldier" : "PerSoldier";
    public string ColumnName => _marginal ? "µs/soldier over 0" : "µs/soldier";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => _marginal ? 1 : 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => _marginal
        ? "(mean - mean with no soldiers) / soldiers, in microseconds"
        : "mean / soldiers, in microseconds";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        int n = Soldiers(benchmarkCase);
        double? mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        if (n <= 0 || mean is null) return "-";
        double cost = mean.Value;
        if (_marginal)
        {
            double? empty = null;
            foreach (var other in summary.BenchmarksCases)
                if (Soldiers(other) == 0 && other.Descriptor == benchmarkCase.Descriptor)
                    empty = summary[other]?.ResultStatistics?.Mean;
            if (empty is null) return "-";
            cost -= empty.Value;
        }
        return (cost / 1000.0 / n).ToString("0.00", CultureInfo.InvariantCulture);
    }

    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    private static int Soldiers(BenchmarkCase c) =>
        c.Parameters["Soldiers"] is int n ? n : -1;
}
