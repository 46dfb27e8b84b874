/*
 * Checks how GameManager passes game phases to listener components, using RecordingListener, which
 * notes each operation together with the game state at that moment. Its During callback runs
 * inside the broadcast, so a test can destroy objects, throw or start another phase there.
 * StartGame sends IPlay, GameFinish sends ISuccess and GameOver sends IGameOver. Together the
 * tests fix who is called, what a change made during a broadcast does, and when the state changes
 * relative to the calls.
 */
using Ridgewalker.Engine;
using Ridgewalker.Engine.Services;

namespace Ridgewalker.Game.Tests;

public sealed class ListenerBroadcastTests
{
    [Fact]
    public void Every_listener_component_of_every_active_object_hears_the_call_disabled_or_kept_across_loads()
    {
        // Filled in by the scene callbacks while LevelRun is being constructed, so they are set by
        // the time the assertions read them.
        RecordingListener? disabled = null, inactive = null, child = null, kept = null;
        using var run = new LevelRun(s =>
        {
            s.MainMenu = runtime =>
            {
                kept = runtime.CreateObject("Kept").AddComponent<RecordingListener>();
                runtime.KeepAcrossSceneLoads(kept.Object);
            };
            s.Level = runtime =>
            {
                disabled = runtime.CreateObject("Disabled").AddComponent<RecordingListener>();
                // Disabling the component doesn't exclude it; deactivating its object, as done
                // with "Hidden" below, does.
                disabled.Enabled = false;
                var hidden = runtime.CreateObject("Hidden");
                inactive = hidden.AddComponent<RecordingListener>();
                hidden.SetActive(false);
                child = runtime.CreateObject("Child", runtime.FindByName("Listener")!.Transform).AddComponent<RecordingListener>();
            };
        });
        run.Game.StartGame();

        Assert.Equal(1, run.Listener.CountOf("IPlay"));
        Assert.Equal(1, disabled!.CountOf("IPlay"));
        // Exactly one call: a listener below another listener's object is not reached a second
        // time through its parent.
        Assert.Equal(1, child!.CountOf("IPlay"));
        Assert.Equal(0, inactive!.CountOf("IPlay"));
        Assert.Equal(1, kept!.CountOf("IPlay"));
    }

    [Fact]
    public void Listeners_destroyed_during_a_broadcast_are_skipped_and_listeners_created_during_it_wait_for_the_next()
    {
        var listeners = new List<RecordingListener>();
        using var run = new LevelRun(s => s.Level = runtime =>
        {
            for (var i = 0; i < 4; i++)
            {
                listeners.Add(runtime.CreateObject("L" + i).AddComponent<RecordingListener>());
            }
        });
        var all = listeners.Prepend(run.Listener).ToList();
        RecordingListener? created = null;
        var first = true;
        // The order of calls is not assumed. Each listener gets the same handler, and whichever is
        // called first destroys the other four.
        foreach (var listener in all)
        {
            listener.During = _ =>
            {
                // The survivor is called again by GameFinish below. Without this guard it would
                // then replace created with a new listener that has heard nothing.
                if (!first)
                {
                    return;
                }

                // Whoever is called first destroys every other listener and creates a new one.
                first = false;
                foreach (var other in all.Where(o => o != listener))
                {
                    run.Runtime.Destroy(other.Object);
                }

                created = run.Runtime.CreateObject("New").AddComponent<RecordingListener>();
            };
        }

        run.Game.StartGame();

        Assert.Equal(1, all.Sum(l => l.CountOf("IPlay")));
        Assert.Equal(0, created!.CountOf("IPlay"));
        // A second broadcast, started after the first has ended, now includes the listener created
        // during the first.
        run.Game.GameFinish(0);
        Assert.Equal(1, created.CountOf("ISuccess"));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear_the_call()
    {
        RecordingListener? faulty = null;
        using var run = new LevelRun(s => s.Level = runtime =>
        {
            faulty = runtime.CreateObject("Faulty").AddComponent<RecordingListener>();
            faulty.During = _ => throw new InvalidOperationException("broken handler");
        });

        run.Game.StartGame();

        Assert.Equal(1, run.Listener.CountOf("IPlay"));
        // The call is recorded before During runs, so the listener that throws is counted too.
        Assert.Equal(1, faulty!.CountOf("IPlay"));
        Assert.Equal(GameState.Playing, run.Game.State);
        Assert.True(run.Log.Contains("broken handler", LogLevel.Error));
    }

    [Fact]
    public void A_listener_may_start_another_phase_from_inside_a_broadcast()
    {
        // Stored explicitly, because a level run without the main menu would otherwise read 99999
        // coins.
        using var run = new LevelRun(s => s.Profile = store => store.SetInt("Coins", 0));
        run.Listener.During = operation =>
        {
            // During also runs for the nested IGameOver; without this check GameOver would be
            // called again from inside itself.
            if (operation == "IPlay")
            {
                run.Game.GameOver(true);
            }
        };

        run.Game.StartGame();

        // IGameOver is still heard in state Playing, and Dead is set afterwards. StartGame sets
        // Playing before its broadcast, so it doesn't overwrite Dead when the outer call returns.
        Assert.Equal([("IPlay", GameState.Playing), ("IGameOver", GameState.Playing)], run.Listener.Calls);
        Assert.Equal(GameState.Dead, run.Game.State);
    }
}
