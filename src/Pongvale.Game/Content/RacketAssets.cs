using Pongvale.Engine.Core;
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
        var manager = new RacketModelManager
        {
            racketModels = RacketModels.BuildTemplates(go.Transform),
            racketMaterials = materials,
            racketImageFactory = () => RacketPictures.Build(materials),
            countryImageFactory = FlagPictures.Build,
        };
        go.AddComponent(manager);
        return manager;
    }
}
