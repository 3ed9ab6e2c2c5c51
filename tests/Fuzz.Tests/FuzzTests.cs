using CsCheck;

namespace Fuzz.Tests;

/// <summary>
/// A short, bounded fuzz run of every reader of outside input: each committed corpus file, then inputs
/// made from them by <see cref="Mutator"/>. The suite's run is the same every time (fixed mutation seeds),
/// so it never fails by luck; FUZZ_ITERATIONS=N asks for a longer run of N fresh random inputs per target,
/// whose failure reports the CsCheck seed that makes its input again. An input that once broke a reader
/// is kept in the corpus (files named crash-...).
/// </summary>
public sealed class FuzzTests
{
    private const int SuiteIterations = 3000;

    private static long LongRun =>
        long.TryParse(Environment.GetEnvironmentVariable("FUZZ_ITERATIONS"), out long n) && n > 0 ? n : 0;

    public static TheoryData<string> Targets() => new(FuzzTargets.All.Keys);

    private static byte[][] Corpus(string target)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "corpus", target);
        var files = Directory.GetFiles(dir);
        Array.Sort(files, StringComparer.Ordinal);
        return Array.ConvertAll(files, File.ReadAllBytes);
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Every_corpus_file_is_read_within_the_readers_promises(string target)
    {
        var corpus = Corpus(target);
        Assert.True(corpus.Length >= 3, $"the {target} corpus should hold a few seeds");
        foreach (var input in corpus) FuzzTargets.All[target](input);
    }

    // A reader that loops on some input must fail the run, not stall it.
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    [Theory]
    [MemberData(nameof(Targets))]
    public async Task Inputs_mutated_from_the_corpus_are_read_within_the_readers_promises(string target)
    {
        var corpus = Corpus(target);
        var run = FuzzTargets.All[target];
        var work = Task.Run(() =>
        {
            if (LongRun == 0)
            {
                for (int i = 0; i < SuiteIterations; i++)
                {
                    ulong seed = (ulong)i * 0x9E3779B97F4A7C15UL;
                    var input = Mutator.Mutate(corpus[i % corpus.Length], corpus[(i / corpus.Length) % corpus.Length], seed);
                    try { run(input); }
                    catch (Exception e) { throw new FuzzFailure($"{target} input {i} (mutation seed {seed}) broke the reader: {e}"); }
                }
                return;
            }
            Gen.Select(Gen.Int[0, corpus.Length - 1], Gen.Int[0, corpus.Length - 1], Gen.ULong)
                .Sample((a, b, seed) => run(Mutator.Mutate(corpus[a], corpus[b], seed)), iter: LongRun, threads: 1);
        });
        var limit = LongRun == 0 ? HangLimit : Timeout.InfiniteTimeSpan;
        Assert.Same(work, await Task.WhenAny(work, Task.Delay(limit)));
        await work;
    }
}
