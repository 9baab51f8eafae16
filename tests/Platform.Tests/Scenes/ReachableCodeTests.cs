using System.Collections;
using System.Reflection;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>What a scene's components may run is found from their bodies, through own code and generic code over value types.</summary>
public class ReachableCodeTests
{
    private struct Cursor
    {
        public int Index;
    }

    private static class Helper
    {
        public static int Deep() => Deeper() + 1;

        public static int Deeper() => 1;

        public static void FromLambda()
        {
        }

        public static void FromRoutine()
        {
        }

        public static void NeverCalled()
        {
        }

        public static T Make<T>()
            where T : new() => new();
    }

    private sealed class Made
    {
        public static readonly int Start = Helper.Deeper();

        public void Used() => Helper.FromRoutine();
    }

    private static class Counted
    {
        public static readonly int Count = Helper.Deeper();

        public static int Read() => Count;
    }

    private class Base
    {
        public virtual void Started() => Helper.Deep();
    }

    private sealed class Starter : Base
    {
        private readonly List<Cursor> cursors = [];
        private readonly List<string> names = [];
        private Action? later;

        public override void Started()
        {
            cursors.Add(new Cursor { Index = 1 });
            names.Add("x");
            later = () => Helper.FromLambda();
            Routine().MoveNext();
            Helper.Make<Made>();
            Counted.Read();
        }

        public void RunLater() => later?.Invoke();

        private static IEnumerator Routine()
        {
            yield return null;
            Helper.FromRoutine();
        }
    }

    private static List<MethodBase> Walk(ReachableCode reach, params Type[] types)
    {
        var seen = new List<MethodBase>();
        reach.Walk(types, m =>
        {
            lock (seen)
                seen.Add(m);
        }, threads: 2);
        return seen;
    }

    private static bool Has(List<MethodBase> seen, Type type, string name) =>
        seen.Any(m => m.DeclaringType == type && m.Name == name);

    [Fact]
    public void AWalkGoesThroughCallsBasesLambdasRoutinesAndValueTypeCollectionsButNotTheRuntimesOwnCode()
    {
        List<MethodBase> seen = Walk(new ReachableCode(), typeof(Starter));

        // The type's and its base's own methods, and what they call, and what that calls.
        Assert.True(Has(seen, typeof(Starter), nameof(Starter.RunLater)));
        Assert.True(Has(seen, typeof(Base), nameof(Base.Started)));
        Assert.True(Has(seen, typeof(Helper), nameof(Helper.Deep)));
        Assert.True(Has(seen, typeof(Helper), nameof(Helper.Deeper)));
        // Through the lambda's and the routine's compiler-made classes.
        Assert.True(Has(seen, typeof(Helper), nameof(Helper.FromLambda)));
        Assert.True(Has(seen, typeof(Helper), nameof(Helper.FromRoutine)));
        Assert.False(Has(seen, typeof(Helper), nameof(Helper.NeverCalled)));
        // An own type a generic is filled with, and the static constructor of a type whose method is called.
        Assert.True(Has(seen, typeof(Made), nameof(Made.Used)));
        Assert.True(Has(seen, typeof(Counted), ".cctor"));
        // Into the runtime's list where it holds a value type, which has no compiled copy;
        // a list of texts is named but not gone into.
        Assert.True(Has(seen, typeof(List<Cursor>), nameof(List<Cursor>.Add)));
        Assert.True(Has(seen, typeof(List<Cursor>), "AddWithResize"));
        Assert.True(Has(seen, typeof(List<string>), nameof(List<string>.Add)));
        Assert.False(Has(seen, typeof(List<string>), "AddWithResize"));
        // Each method once.
        Assert.Equal(seen.Count, seen.Distinct().Count());
    }

    [Fact]
    public void WhatAWalkerHasMetIsNotWalkedAgain()
    {
        var reach = new ReachableCode();
        Assert.NotEmpty(Walk(reach, typeof(Starter)));

        Assert.Empty(Walk(reach, typeof(Starter)));
        Assert.Empty(Walk(reach, typeof(Base)));
        Assert.NotEmpty(Walk(new ReachableCode(), typeof(Base)));
    }
}
