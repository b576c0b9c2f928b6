/*
 * Opens the registered screens one after another and presses them at pseudo-random points, once
 * with a reset state and once with wild values in the save. Screens supplies the names, and Press
 * does the work for both theories: it resets, optionally damages the save, loads Main and then the
 * screen, and taps in both orientations. A run fails on an exception or on an error line in the
 * log. The damage goes into static properties, so the step that restores them runs in a finally
 * block.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>
/// Every screen the game registers, opened the way the game opens it and pressed at random for a
/// few seconds, in portrait and in landscape: nothing may fail, whatever is pressed.
/// </summary>
public sealed class EveryScreenTests : IDisposable
{
    public EveryScreenTests() => MatchStatics.Reset();

    public void Dispose()
    {
        MatchStatics.Reset();
        Screen.Width = 540;
        Screen.Height = 960;
    }

    /// <summary>
    /// Scenes must be registered before they can be listed, and the resets on both sides keep that
    /// from leaking into the tests. The names are copied before the second reset. Main is left out
    /// because Press loads it ahead of each screen.
    /// </summary>
    public static TheoryData<string> Screens()
    {
        MatchStatics.Reset();
        PlaceholderScenes.Register();
        var names = new TheoryData<string>();
        foreach (var name in SceneManager.RegisteredScenes.Where(n => n != nameof(SceneName.Main)).OrderBy(n => n))
            names.Add(name);
        MatchStatics.Reset();
        return names;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_survives_random_presses(string scene) => Press(scene, damaged: false);

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_survives_a_damaged_save(string scene) => Press(scene, damaged: true);

    // Every stored number far out of range or negative, every stored text garbage. Some settings live
    // outside the store, so the returned step puts every value back.
    private static Action DamageTheSave()
    {
        var kept = new List<(System.Reflection.PropertyInfo Property, object? Value)>();
        // Shared by the int and float cases across both classes, so the extremes alternate: if an
        // int, a float and an int come first, they get 987654, -1e9 and 987654.
        var i = 0;
        foreach (var owner in new[] { typeof(Pongvale.Game.Persistence.SaveData), typeof(Pongvale.Game.Persistence.ServerSave) })
        {
            foreach (var prop in owner.GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            {
                if (!prop.CanWrite || prop.Name == "GenerateId")
                    continue;
                object? wild = prop.PropertyType switch
                {
                    var t when t == typeof(int) => i++ % 2 == 0 ? 987654 : -5,
                    var t when t == typeof(float) => i++ % 2 == 0 ? float.NaN : -1e9f,
                    var t when t == typeof(string) => "garbage\u0000../●x",
                    _ => null,
                };
                // Types without a wild value, such as bool, keep what they have.
                if (wild is null)
                    continue;
                kept.Add((prop, prop.GetValue(null)));
                prop.SetValue(null, wild);
            }
        }
        return () =>
        {
            foreach (var (property, value) in kept)
                property.SetValue(null, value);
        };
    }

    private static void Press(string scene, bool damaged)
    {
        foreach (var (width, height) in new[] { (540, 960), (960, 540) })
        {
            MatchStatics.Reset();
            // The damage follows the reset and precedes the first load, so Main and the screen
            // both start from the wild values.
            var restore = damaged ? DamageTheSave() : null;
            Screen.Width = width;
            Screen.Height = height;
            var errors = new MemoryLogSink();
            Log.AddSink(errors);
            try
            {
                Runtime.RethrowExceptions = true;
                PlaceholderScenes.Register();
                SceneManager.LoadSceneNow(nameof(SceneName.Main));
                Runtime.Step(2);
                SceneManager.LoadSceneNow(scene);
                // The seed depends on name length and width, so a failure repeats with the same
                // presses. A nine-letter name at width 540 gives 9 * 31 + 540 = 819.
                var random = new Random(scene.Length * 31 + width);
                for (var i = 0; i < 150; i++)
                {
                    var at = new Vector2(random.Next(width), random.Next(height));
                    // Back is added to presses 46, 93 and 140. Each press takes two frames, down
                    // and up, which makes 300 frames per orientation.
                    Frame(true, at, back: i % 47 == 46);
                    Frame(false, at);
                }
            }
            finally
            {
                // The sink goes first, so nothing logged while the values are restored counts
                // against the screen.
                Log.RemoveSink(errors);
                restore?.Invoke();
            }
            Assert.DoesNotContain(errors.Lines, e => e.Level == LogLevel.Error);
        }
    }
}
