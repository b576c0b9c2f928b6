using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.Economy;

public sealed class RacketModelManagerTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public RacketModelManagerTests()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
        RacketModelManager.ResetInstance();
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Runtime.Reset();
        Prefs.ResetToMemory();
        RacketModelManager.ResetInstance();
        RacketData.ResetCurrent();
    }

    private static readonly RacketMaterial[] Materials = RacketModels.Materials();

    // The real models and materials; pictures and flags are left out to keep the fixture quick.
    private static RacketModelManager CreateService(FakeRacketSave save)
    {
        var go = new GameObject("RacketModelManager");
        go.SetActive(false);
        var manager = go.AddComponent<RacketModelManager>();
        manager.save = save;
        manager.racketModels = RacketModels.BuildTemplates(go.Transform);
        manager.racketMaterials = Materials;
        go.SetActive(true);
        return manager;
    }

    [Fact]
    public void Fresh_save_owns_racket_one_and_makes_it_current_at_base_stats()
    {
        SaveData.PlayerSelectRacket = 7;
        var save = new FakeRacketSave();

        CreateService(save);

        Assert.Equal(1, save.RacketOpenLoad(1));
        Assert.Equal(1, RacketData.id);
        Assert.Equal((11.57f, 7.7f, 8.75f, 9.6f),
            (RacketData.powerRank, RacketData.spinRank, RacketData.staminaRank, RacketData.controlRank));
        Assert.Equal(7, SaveData.PlayerSelectRacket);
        Assert.True(_log.Contains("ラケット生成"));
    }

    [Fact]
    public void Saved_selection_becomes_current_at_its_level()
    {
        SaveData.PlayerSelectRacket = 12;
        var save = new FakeRacketSave().Owning(1, 13);
        save.Level[13] = 2;

        var manager = CreateService(save);

        Assert.Equal(13, RacketData.id);
        Assert.Equal(12.5f + 0.95f * 2, RacketData.powerRank, 4);
        Assert.False(_log.Contains("ラケット生成"));

        // A save wipe runs it again.
        save.Open.Clear();
        manager.Initialize();
        Assert.Equal(1, RacketData.id);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(-1)]
    [InlineData(987654)]
    public void A_damaged_selection_starts_with_the_first_racket(int saved)
    {
        SaveData.PlayerSelectRacket = saved;

        CreateService(new FakeRacketSave().Owning(1, 13));

        Assert.Equal(1, RacketData.id);
    }

    [Fact]
    public void Instance_is_found_once_and_missing_service_logs_an_error()
    {
        Assert.Null(RacketModelManager.Instance);
        Assert.True(_log.Contains("RacketModelManager Instance Error"));

        var manager = CreateService(new FakeRacketSave());
        Assert.Same(manager, RacketModelManager.Instance);
    }

    [Fact]
    public void A_model_under_an_empty_parent_is_created_without_destroying_anything()
    {
        var manager = CreateService(new FakeRacketSave());
        var parent = new GameObject("Hand");
        parent.Transform.Position = new Vector3(0f, 0.95f, -1.7f);
        int before = Runtime.AllObjects.Count(o => !o.IsDestroyed);

        manager.RacketModelSet(2, 5, parent, out var model);
        Runtime.Step();

        Assert.Same(model, parent.Transform.GetChild(0).GameObject);
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.True(model.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        Assert.Equal(Vector3.One, model.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, model.Transform.LocalRotation);
        Assert.Equal(before + 1 + model.Transform.ChildCount, Runtime.AllObjects.Count(o => !o.IsDestroyed));
        AssertDressed(model, Materials[5]);
    }

    [Fact]
    public void Replacing_a_model_destroys_the_last_child_only()
    {
        var manager = CreateService(new FakeRacketSave());
        var parent = new GameObject("Hand");
        var keep = new GameObject("HitCentre");
        keep.Transform.SetParent(parent.Transform, false);
        var first = new GameObject("OldModel");
        first.Transform.SetParent(parent.Transform, false);

        manager.RacketModelSet(3, 8, parent, out var second);
        Runtime.Step();

        Assert.True(first.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.Same(second, parent.Transform.GetChild(parent.Transform.ChildCount - 1).GameObject);
        Assert.Equal(2, parent.Transform.ChildCount);
        AssertDressed(second, Materials[8]);
    }

    [Fact]
    public void Locked_pen_preview_is_dark_flipped_and_lifted_then_material_only_turns_it_white_again()
    {
        var manager = CreateService(new FakeRacketSave());
        var parent = new GameObject("Turntable");
        parent.Transform.Position = new Vector3(1f, 2f, 3f);

        manager.RacketModelSet(4, 14, parent, isLock: true, materialOnly: false);
        var model = parent.Transform.GetChild(0).GameObject;

        Assert.Equal(2.1f, model.Transform.Position.Y, 5);
        Assert.Equal(1f, model.Transform.Position.X, 5);
        Assert.Equal(180f, model.Transform.LocalEulerAngles.Z, 2);
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(Color.Black, r.Color));

        manager.RacketModelSet(4, 14, parent, isLock: false, materialOnly: true);

        Assert.Same(model, parent.Transform.GetChild(0).GameObject);
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Equal(2.1f, model.Transform.Position.Y, 5);
        Assert.Equal(180f, model.Transform.LocalEulerAngles.Z, 2);
        AssertDressed(model, Materials[14]);
    }

    [Fact]
    public void Shake_hand_preview_is_neither_flipped_nor_lifted_and_material_only_on_nothing_does_nothing()
    {
        var manager = CreateService(new FakeRacketSave());
        var empty = new GameObject("Empty");
        manager.RacketModelSet(1, 0, empty, isLock: true, materialOnly: true);
        Assert.Equal(0, empty.Transform.ChildCount);

        var parent = new GameObject("Turntable");
        manager.RacketModelSet(1, 0, parent, isLock: false, materialOnly: false);
        var model = parent.Transform.GetChild(0).GameObject;
        Assert.Equal(Vector3.Zero, model.Transform.Position);
        Assert.Equal(Quaternion.Identity, model.Transform.LocalRotation);
    }

    [Fact]
    public void A_part_without_a_renderer_is_skipped_and_named_in_the_log()
    {
        var manager = CreateService(new FakeRacketSave());
        var template = RacketModels.Build(1);
        new GameObject("GripSocket").Transform.SetParent(template.Transform, false);
        manager.racketModels[1] = template;

        manager.RacketModelSet(1, 3, new GameObject("Hand"), out var model);

        Assert.True(_log.Contains("GripSocket"));
        AssertDressed(model, Materials[3]);
    }

    [Fact]
    public void Picture_is_shown_by_catalogue_index()
    {
        var manager = CreateService(new FakeRacketSave());
        manager.racketImages = [new Texture(1, 1, "a"), new Texture(1, 1, "b")];
        var image = new GameObject("Picture").AddComponent<Image>();

        manager.RacketImageSet(1, image);

        Assert.Same(manager.RacketImages[1], image.Texture);
    }

    [Theory]
    [InlineData(99, 3)]
    [InlineData(2, -1)]
    [InlineData(-5, 4000)]
    public void Numbers_from_a_damaged_save_show_the_first_model_or_material(int modelNumber, int materialNumber)
    {
        var manager = CreateService(new FakeRacketSave());
        var parent = new GameObject("Hand");

        manager.RacketModelSet(modelNumber, materialNumber, parent, out var model);

        Assert.NotNull(model);
        AssertDressed(model, materialNumber is >= 0 and < 40 ? Materials[materialNumber] : Materials[0]);
    }

    private static void AssertDressed(GameObject model, RacketMaterial material)
    {
        var renderers = model.Transform.Children.Select(c => c.GameObject.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(material.ColourOf(r.GameObject.Name), r.Color));
        Assert.Contains(renderers, r => r.Color == material.Fore);
        Assert.Contains(renderers, r => r.Color == material.Back);
    }
}
