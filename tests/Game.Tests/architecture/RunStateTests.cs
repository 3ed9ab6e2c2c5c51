using System.Reflection;
using System.Runtime.CompilerServices;

namespace Game.Tests.Architecture;

/// <summary>
/// Run-wide state lives in one place per layer (the game session, the engine state, the host's current
/// world), so one reset covers it. A new writable static anywhere else would survive the reset and leak
/// from one test, or one run, into the next.
/// </summary>
public sealed class RunStateTests
{
    /// <summary>The holders of run-wide state and the one field each keeps its current instance in.</summary>
    private static readonly (Type Type, string Field)[] Holders =
    {
        (typeof(GameSession), "_current"),
        (typeof(EngineState), "_current"),
        (typeof(World), "_current"),
    };

    public static TheoryData<string> Layers => new() { "Game", "Platform" };

    [Theory]
    [MemberData(nameof(Layers))]
    public void No_type_keeps_writable_static_state_outside_the_session(string assemblyName)
    {
        var assembly = assemblyName == "Game" ? typeof(GameSession).Assembly : typeof(World).Assembly;
        var offenders = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            // Delegate caches the compiler makes for lambdas and method groups.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral) continue;
                // A read-only field can still hold a list or table that a run fills: that is run state too,
                // unless it says why it may outlive the run.
                if (f.IsInitOnly && (!IsGrowableCollection(f.FieldType) || f.IsDefined(typeof(KeptAcrossRunsAttribute), false))) continue;
                // A per-thread scratch buffer carries nothing from one call to the next.
                if (f.IsDefined(typeof(ThreadStaticAttribute), false)) continue;
                if (Array.Exists(Holders, h => h.Type == type && h.Field == f.Name)) continue;
                offenders.Add($"{type.FullName}.{f.Name}");
            }
        }
        offenders.Sort(StringComparer.Ordinal);
        Assert.True(offenders.Count == 0,
            "writable statics outside the session (forward them to GameSession or EngineState, make them read-only lazy caches, or mark a cache or scratch collection [KeptAcrossRuns]): "
            + string.Join(", ", offenders));
    }

    [Fact]
    public void A_call_out_missing_from_one_runs_content_folder_is_still_heard_in_the_next()
    {
        GameBoot.Reset(TestData.NewFolder());
        ContentFiles.Root = TestData.NewFolder(); // no voice files at all
        Assert.Null(Voices.Get("medic"));

        GameBoot.Reset(TestData.NewFolder());
        Assert.NotNull(Voices.Get("medic"));
    }

    // Lists, tables, sets and queues; not arrays (fixed-size constant tables) nor read-only wrappers.
    private static bool IsGrowableCollection(Type t)
    {
        if (t.IsArray || t.IsInterface) return false;
        if (t.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen") return false;
        if (t.Namespace == "System.Collections.ObjectModel" && t.Name.StartsWith("ReadOnly", StringComparison.Ordinal)) return false;
        return typeof(System.Collections.ICollection).IsAssignableFrom(t)
            || Array.Exists(t.GetInterfaces(), i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    [Fact]
    public void The_reset_puts_every_class_wide_name_back_to_its_start_value()
    {
        GameBoot.Reset(TestData.NewFolder());
        GameManager.level_no = 7;
        GameManager.soldier_killed = 12;
        GameManager1.make_weapon_selection = true;
        AutoAimHandler.AutoAImAllowed = false;
        SmoothMouseLook.sensitivityAmt = 0.5f;
        read_date.MyAdSettingValue = 2;
        AdManager.IsBannerOnScreen = true;
        int raised = 0;
        AdManager.On_Show_Custom_Interstitial += () => raised++;
        Application.IsDebugBuild = true;
        Screen.Width = 333;

        GameBoot.Reset(TestData.NewFolder());

        Assert.Equal(1, GameManager.level_no);
        Assert.Equal(0, GameManager.soldier_killed);
        Assert.False(GameManager1.make_weapon_selection);
        Assert.True(AutoAimHandler.AutoAImAllowed);
        Assert.Equal(4f, SmoothMouseLook.sensitivityAmt);
        Assert.Equal(0, read_date.MyAdSettingValue);
        Assert.False(AdManager.IsBannerOnScreen);
        Assert.False(AdManager.HasShowCustomInterstitialSubscribers);
        Assert.False(Application.IsDebugBuild);
        Assert.Equal(1280, Screen.Width);
        Assert.Equal(0, raised);
    }
}
