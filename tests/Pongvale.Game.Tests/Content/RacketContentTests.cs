using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.Store;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Tests.Content;

public sealed class RacketContentTests : IDisposable
{
    private static readonly Lazy<Texture[]> Pictures = new(() => RacketPictures.Build(RacketModels.Materials()));
    private static readonly Lazy<Texture[]> Flags = new(FlagPictures.Build);

    public RacketContentTests()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
    }

    public void Dispose()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
        RacketModelManager.ResetInstance();
        RacketData.ResetCurrent();
    }

    private static Transform PartOf(GameObject model, string name) =>
        model.Transform.Children.Single(c => c.GameObject.Name == name);

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Models_have_a_two_sided_face_above_the_grip_and_a_handle_that_fits_the_grip(int model, bool pen)
    {
        var racket = RacketModels.Build(model);

        Assert.False(racket.ActiveSelf);
        Assert.All(racket.Transform.Children, c => Assert.NotNull(c.GameObject.GetComponent<MeshRenderer>()));
        var fore = PartOf(racket, RacketMaterial.RubberFore);
        var back = PartOf(racket, RacketMaterial.RubberBack);
        var blade = PartOf(racket, RacketMaterial.Blade);
        var handle = PartOf(racket, RacketMaterial.Handle);
        Assert.Equal(PrimitiveType.Cylinder, fore.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.True(fore.LocalPosition.Z > blade.LocalPosition.Z && back.LocalPosition.Z < blade.LocalPosition.Z);
        Assert.True(fore.LocalPosition.Y > handle.LocalPosition.Y);
        // Flat face: thin along its axis, which is turned to point along z.
        Assert.True(fore.LocalScale.Y < 0.01f && fore.LocalScale.X > 0.15f && fore.LocalScale.Z > 0.15f);
        var axis = Vector3.Transform(Vector3.UnitY, fore.LocalRotation);
        Assert.True(MathF.Abs(axis.Z) > 0.99f);
        Assert.Equal(pen, RacketData.PenRacketCheck(model));
        Assert.Equal(pen, handle.LocalScale.Y < 0.08f);
    }

    [Fact]
    public void The_five_models_are_told_apart_by_face_or_handle()
    {
        var outlines = Enumerable.Range(0, RacketModels.ModelCount).Select(m =>
        {
            var racket = RacketModels.Build(m);
            var fore = PartOf(racket, RacketMaterial.RubberFore).LocalScale;
            string parts = string.Join(",", racket.Transform.Children.Select(c =>
                c.GameObject.Name + ":" + c.GameObject.GetComponent<MeshRenderer>()!.Mesh));
            return (fore.X, fore.Z, parts);
        }).ToList();
        Assert.Equal(outlines.Count, outlines.Distinct().Count());
        Assert.Equal(outlines.Count, outlines.Select(o => o.parts).Distinct().Count());
    }

    [Fact]
    public void Every_catalogue_racket_has_its_own_look()
    {
        var materials = RacketModels.Materials();

        Assert.Equal(RacketData.racketModlData.Length, materials.Length);
        for (int i = 0; i < materials.Length; i++)
        {
            Assert.Equal(RacketData.racketModlData[i].nameEng, materials[i].Name);
            Assert.NotEqual(materials[i].Fore, materials[i].Back);
        }
        // Rubber and handle colours together never repeat.
        Assert.Equal(materials.Length, materials.Select(m => (m.Fore, m.HandleColour)).Distinct().Count());
        Assert.Equal(materials.Length, materials.Select(m => m.Fore).Distinct().Count());
    }

    [Fact]
    public void Racket_pictures_show_each_racket_in_its_colours()
    {
        var pictures = Pictures.Value;
        var materials = RacketModels.Materials();

        Assert.Equal(40, pictures.Length);
        Assert.Equal(40, pictures.Select(p => Convert.ToBase64String(p.Pixels)).Distinct().Count());
        for (int i = 0; i < pictures.Length; i++)
        {
            var p = pictures[i];
            Assert.Equal((128, 128), (p.Width, p.Height));
            Assert.Equal(0f, p.GetPixel(0, 0).A);
            Assert.Equal(0f, p.GetPixel(127, 127).A);
            // The fore rubber fills the face, a little lit or shaded.
            var face = p.Pixels.AsSpan(((40 * 128) + 64) * 4, 4).ToArray();
            var fore = materials[i].Fore;
            Assert.InRange(face[0], (int)(fore.R * 255 * 0.85f) - 2, (int)(fore.R * 255 * 1.15f) + 2);
            Assert.InRange(face[2], (int)(fore.B * 255 * 0.85f) - 2, (int)(fore.B * 255 * 1.15f) + 2);
            Assert.Equal(255, face[3]);
        }
    }

    [Fact]
    public void Every_roster_country_has_its_own_flag()
    {
        var flags = Flags.Value;

        Assert.Equal(23, Enum.GetValues<AIParameter.Country>().Length);
        Assert.Equal(23, flags.Length);
        Assert.All(flags, f => Assert.Equal((120, 80), (f.Width, f.Height)));
        Assert.Equal(flags.Length, flags.Select(f => Convert.ToBase64String(f.Pixels)).Distinct().Count());
        Assert.Contains(EnemyRoster.Rows, r => (int)r.country == flags.Length - 1);
    }

    // A spot of each flag, as a fraction of width and height, and the colour there.
    [Theory]
    [InlineData(AIParameter.Country.Germany, 0.5f, 0.1f, "#000000")]
    [InlineData(AIParameter.Country.Germany, 0.5f, 0.9f, "#FFCE00")]
    [InlineData(AIParameter.Country.Japan, 0.5f, 0.5f, "#BC002D")]
    [InlineData(AIParameter.Country.Japan, 0.1f, 0.1f, "#FFFFFF")]
    [InlineData(AIParameter.Country.France, 0.1f, 0.5f, "#0055A4")]
    [InlineData(AIParameter.Country.Ukraine, 0.5f, 0.2f, "#0057B7")]
    [InlineData(AIParameter.Country.Ukraine, 0.5f, 0.8f, "#FFD700")]
    [InlineData(AIParameter.Country.Sweden, 0.375f, 0.5f, "#FECC00")]
    [InlineData(AIParameter.Country.Denmark, 0.375f, 0.5f, "#FFFFFF")]
    [InlineData(AIParameter.Country.England, 0.5f, 0.5f, "#CE1124")]
    [InlineData(AIParameter.Country.America, 0.1f, 0.05f, "#3C3B6E")]
    [InlineData(AIParameter.Country.America, 0.9f, 0.02f, "#B22234")]
    [InlineData(AIParameter.Country.China, 0.9f, 0.9f, "#EE1C25")]
    [InlineData(AIParameter.Country.Brazil, 0.05f, 0.05f, "#009C3B")]
    [InlineData(AIParameter.Country.India, 0.5f, 0.1f, "#FF9933")]
    public void Flags_have_their_colours_where_they_belong(AIParameter.Country country, float u, float v, string hex)
    {
        var flag = Flags.Value[(int)country];
        var c = flag.GetPixel((int)(u * flag.Width), (int)(v * flag.Height));
        var want = Color.FromHex(hex);
        Assert.Equal(want.R, c.R, 2);
        Assert.Equal(want.G, c.G, 2);
        Assert.Equal(want.B, c.B, 2);
    }

    [Fact]
    public void The_service_object_carries_every_asset_and_outlives_scene_loads()
    {
        SceneManager.Register("Title", static () => { });
        SceneManager.Register("Game", static () => { });
        SceneManager.LoadSceneNow("Title");

        var manager = RacketAssets.CreateManager();
        SceneManager.LoadSceneNow("Game");
        Runtime.Step();

        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, RacketModelManager.Instance);
        Assert.Equal(5, manager.RacketModels.Length);
        Assert.All(manager.RacketModels, m => Assert.False(m.ActiveInHierarchy));
        Assert.Equal(40, manager.racketMaterials.Length);
        Assert.Equal(40, manager.RacketImages.Length);
        Assert.Equal(23, manager.CountryImages.Length);
        Assert.Equal(1, RacketData.id);
    }
}
