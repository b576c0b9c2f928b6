using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Economy;

namespace Pongvale.Game.Content;

/// <summary>Builds the racket service with its models, materials, pictures and flags; the first scene calls it once.</summary>
public static class RacketAssets
{
    /// <summary>The service object, kept across scene loads; its start makes the saved racket current.</summary>
    public static RacketModelManager CreateManager()
    {
        var go = new GameObject("RacketModelManager");
        Runtime.DontDestroyOnLoad(go);
        var materials = RacketModels.Materials();
        // Painted ahead in the background, so the first screen with a flag does not wait for them all.
        var flags = new Lazy<Texture[]>(FlagPictures.Build);
        var pictures = new Lazy<Texture[]>(() => RacketPictures.Build(materials));
        BackgroundWork.Enqueue(() => _ = flags.Value);
        BackgroundWork.Enqueue(() => _ = pictures.Value);
        var manager = new RacketModelManager
        {
            racketModels = RacketModels.BuildTemplates(go.Transform),
            racketMaterials = materials,
            racketImageFactory = () => pictures.Value,
            countryImageFactory = () => flags.Value,
        };
        go.AddComponent(manager);
        return manager;
    }
}
