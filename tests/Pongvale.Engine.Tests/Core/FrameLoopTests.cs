using System.Collections;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Tests.Core;

public sealed class FrameLoopTests : EngineFixture
{
    [Fact]
    public void LifecycleRunsInClassicOrderWithPhysicsAfterEachFixedStep()
    {
        var journal = new List<string>();
        Runtime.PhysicsStep = _ => journal.Add("physics");
        var go = new GameObject("a");
        var r = new Recorder { Journal = journal };
        go.AddComponent(r);
        r.StartCoroutine(Routine(journal));
        Runtime.Frame(0.04f);

        Assert.Equal(
            new[]
            {
                "r.Awake", "r.OnEnable", "routine.begin", "r.Start",
                "r.FixedUpdate", "physics", "r.FixedUpdate", "physics",
                "r.Update", "routine.resumed", "r.LateUpdate",
            },
            journal);

        static IEnumerator Routine(List<string> j)
        {
            j.Add("routine.begin");
            yield return null;
            j.Add("routine.resumed");
        }
    }

    [Theory]
    [InlineData(0.016f, 1f, 10, 8)] // 0.16 s of game time -> 8 steps of 0.02
    [InlineData(0.02f, 0f, 10, 0)] // frozen time: no fixed steps at all
    [InlineData(1.0f, 1f, 1, 16)] // a stall is capped at 1/3 s
    [InlineData(0.02f, 0.5f, 10, 5)]
    public void FixedStepsFollowScaledTime(float delta, float scale, int frames, int expectedSteps)
    {
        var steps = 0;
        Runtime.PhysicsStep = _ => steps++;
        Time.TimeScale = scale;
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(delta);
        }
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void GameTimeWaitsFreezeWithTimeScaleButRealTimeWaitsRunOn()
    {
        var go = new GameObject("w");
        var r = go.AddComponent<Recorder>();
        var log = new List<string>();
        r.StartCoroutine(Wait(new WaitForSeconds(0.5f), "game", log));
        r.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), "real", log));
        Time.TimeScale = 0f;
        Runtime.RunSeconds(1f);
        Assert.Equal(new[] { "real" }, log);
        Time.TimeScale = 1f;
        Runtime.RunSeconds(0.48f);
        Assert.Equal(new[] { "real" }, log);
        Runtime.RunSeconds(0.04f);
        Assert.Equal(new[] { "real", "game" }, log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_switches_off_its_own_object_ends_quietly(bool finishesThere)
    {
        var go = new GameObject("self");
        var r = go.AddComponent<Recorder>();
        var after = false;
        IEnumerator HideSelf()
        {
            yield return null;
            go.SetActive(false);
            if (finishesThere)
                yield break;
            yield return null;
            after = true;
        }
        r.StartCoroutine(HideSelf());
        var errors = Runtime.ErrorCount;

        Runtime.Step(3);

        Assert.False(go.ActiveSelf);
        Assert.False(after);
        Assert.Equal(errors, Runtime.ErrorCount);
    }

    [Fact]
    public void RoutinesStopWhenObjectIsDeactivatedOrDestroyedAndWaitUntilPolls()
    {
        var go = new GameObject("c");
        var r = go.AddComponent<Recorder>();
        var flag = false;
        var done = 0;
        var co = r.StartCoroutine(Until());
        Runtime.Step(3);
        Assert.Equal(0, done);
        flag = true;
        Runtime.Step(1);
        Assert.Equal(1, done);
        Assert.True(co.IsDone);

        var counter = 0;
        r.StartCoroutine(Forever());
        Runtime.Step(2);
        go.SetActive(false);
        var seen = counter;
        go.SetActive(true);
        Runtime.Step(3);
        Assert.Equal(seen, counter);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            done++;
        }

        IEnumerator Forever()
        {
            while (true)
            {
                counter++;
                yield return null;
            }
        }
    }

    [Fact]
    public void NestedRoutinesAndStopCoroutine()
    {
        var r = new GameObject("n").AddComponent<Recorder>();
        var log = new List<string>();
        r.StartCoroutine(Outer());
        Runtime.Step(5);
        Assert.Equal(new[] { "outer", "inner1", "inner2", "after" }, log);

        // A routine runs at once up to its first wait; stopping it then keeps the rest from running.
        var stopped = r.StartCoroutine(Outer());
        r.StopCoroutine(stopped);
        Runtime.Step(5);
        Assert.Equal(new[] { "outer", "inner1", "inner2", "after", "outer", "inner1" }, log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("after");
        }

        IEnumerator Inner()
        {
            log.Add("inner1");
            yield return null;
            log.Add("inner2");
        }
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrameAndCallsDisableThenDestroy()
    {
        var journal = new List<string>();
        var go = new GameObject("d");
        go.AddComponent(new Recorder { Journal = journal });
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform);
        child.AddComponent(new Recorder { Journal = journal, Id = "c" });
        Runtime.Step();
        journal.Clear();
        Runtime.Destroy(go);
        Assert.False(go.IsDestroyed);
        Runtime.Step();
        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy", "r.OnDisable", "r.OnDestroy" }, journal.Where(s => !s.Contains("Update")).ToArray());
    }

    [Fact]
    public void BehavioursThatComeAndGoDuringAPhaseAreSeenFromTheNextWalk()
    {
        var journal = new List<string>();
        var victim = new Recorder { Journal = journal, Id = "victim", Order = 5 };
        var actor = new Actor
        {
            OnUpdate = frame =>
            {
                if (frame == 2)
                {
                    // Added mid-phase: starts before next frame's updates. Destroyed mid-phase: not called again.
                    new GameObject("born").AddComponent(new Recorder { Journal = journal, Id = "born" });
                    Runtime.DestroyImmediate(victim);
                }
            },
        };
        new GameObject("actor").AddComponent(actor);
        new GameObject("victim").AddComponent(victim);
        var lateOnly = new GameObject("late").AddComponent(new LateOnly { Journal = journal });
        Runtime.Step();
        Runtime.Step();
        Assert.DoesNotContain("victim.Update", journal.SkipWhile(s => s != "victim.OnDestroy"));
        Assert.DoesNotContain("born.Update", journal);
        journal.Clear();
        Runtime.Step();
        Assert.Equal(new[] { "born.Start", "born.FixedUpdate", "born.Update", "late.LateUpdate", "born.LateUpdate" },
            journal.Where(s => !s.StartsWith("born.Awake") && !s.StartsWith("born.OnEnable")).Take(5).ToArray());
        Assert.True(lateOnly.IsActiveAndEnabled);
    }

    [Fact]
    public void RoutinesStartedWhileOthersResumeRunOncePerPhaseAndFinishedOnesAreDropped()
    {
        var r = new GameObject("co").AddComponent<Recorder>();
        var log = new List<string>();
        r.StartCoroutine(Spawner());
        Runtime.Step();
        Assert.Equal(new[] { "spawner", "child.begin" }, log);
        Runtime.Step();
        Assert.Equal(new[] { "spawner", "child.begin", "child.resumed" }, log);
        Assert.Equal(0, Coroutines.Count);

        IEnumerator Spawner()
        {
            yield return null;
            log.Add("spawner");
            r.StartCoroutine(Child());
        }

        IEnumerator Child()
        {
            log.Add("child.begin");
            yield return null;
            log.Add("child.resumed");
        }
    }

    private sealed class Actor : Behaviour
    {
        public Action<int> OnUpdate = static _ => { };
        private int _frame;

        protected internal override void Update() => OnUpdate(++_frame);
    }

    private sealed class LateOnly : Behaviour
    {
        public List<string> Journal = new();

        protected internal override void LateUpdate() => Journal.Add("late.LateUpdate");
    }

    [Fact]
    public void ExecutionOrderSortsEachPhase()
    {
        var journal = new List<string>();
        new GameObject("late").AddComponent(new Recorder { Journal = journal, Id = "b", Order = 10 });
        new GameObject("early").AddComponent(new Recorder { Journal = journal, Id = "a", Order = -10 });
        Runtime.Frame(0.001f);
        var updates = journal.Where(s => s.EndsWith(".Update")).ToArray();
        Assert.Equal(new[] { "a.Update", "b.Update" }, updates);
    }

    [Fact]
    public void AnExceptionInOneBehaviourIsLoggedAndTheFrameGoesOn()
    {
        Runtime.RethrowExceptions = false;
        var journal = new List<string>();
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent(new Recorder { Journal = journal, Order = 5 });
        Runtime.Step();
        Assert.Contains("r.Update", journal);
        Assert.True(Runtime.ErrorCount > 0);
    }

    private static IEnumerator Wait(object wait, string name, List<string> log)
    {
        yield return wait;
        log.Add(name);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
