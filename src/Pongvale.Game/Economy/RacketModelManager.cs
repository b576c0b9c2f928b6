using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Economy;

/// <summary>
/// The one service that turns a catalogue racket into something visible (a 3D model in the racket's
/// material, or its picture) and holds the country flags. Lives for the whole run; at start it makes
/// the saved selection the current racket.
/// </summary>
public sealed class RacketModelManager : Behaviour
{
    private static RacketModelManager? _instance;

    /// <summary>The five model templates, indexed by <c>racketModelNumber</c>.</summary>
    public GameObject[] racketModels = [];

    /// <summary>One picture per catalogue index.</summary>
    public Texture[] racketImages = [];

    /// <summary>One material per catalogue index (the racket material number).</summary>
    public RacketMaterial[] racketMaterials = [];

    /// <summary>One flag per country of the roster's country list.</summary>
    public Texture[] countryImageList = [];

    /// <summary>Where the owned and level records are read; the settings store unless a test swaps it.</summary>
    public IRacketSave save = PrefsRacketSave.Instance;

    public GameObject[] RacketModels => racketModels;

    /// <summary>Makes the racket pictures the first time they are needed (drawing them all takes a while).</summary>
    public Func<Texture[]>? racketImageFactory;

    /// <summary>Makes the flags the first time they are needed.</summary>
    public Func<Texture[]>? countryImageFactory;

    public Texture[] RacketImages
    {
        get
        {
            if (racketImages.Length == 0 && racketImageFactory is not null)
            {
                racketImages = racketImageFactory();
                racketImageFactory = null;
            }
            return racketImages;
        }
    }

    public Texture[] CountryImages
    {
        get
        {
            if (countryImageList.Length == 0 && countryImageFactory is not null)
            {
                countryImageList = countryImageFactory();
                countryImageFactory = null;
            }
            return countryImageList;
        }
    }

    /// <summary>The service, found among the loaded objects on first use; null (with an error logged) when there is none.</summary>
    public static RacketModelManager? Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true);
                if (_instance is null)
                    Log.Error("RacketModelManager Instance Error");
            }
            return _instance;
        }
    }

    protected override void Awake() => Initialize();

    /// <summary>Makes the saved selection the current racket, granting racket ID 1 to a save that lacks it.</summary>
    public void Initialize()
    {
        int n = SaveData.PlayerSelectRacket;
        if (save.RacketOpenLoad(RacketData.racketModlData[0].racketID) != 1)
            RacketIns(out n);
        if ((uint)n >= (uint)RacketData.racketModlData.Length)
        {
            // A damaged selection must not stop the start: the first racket is always owned.
            Log.Warning($"saved racket selection {n} is not in the catalogue; using the first racket");
            n = 0;
        }
        RacketData.SetCurrent(n, save.RacketLevelLoad(RacketData.racketModlData[n].racketID));
    }

    /// <summary>Owns the first catalogue racket and points the selection at it (the saved selection is left alone).</summary>
    public void RacketIns(out int racketNumber)
    {
        save.RacketOpenRecord(RacketData.racketModlData[0].racketID, 1);
        racketNumber = 0;
        Log.Info("ラケット生成");
    }

    /// <summary>Replaces the model under <paramref name="modelParent"/> with model <paramref name="modelNumber"/> in material <paramref name="racketMaterialNumber"/>.</summary>
    public void RacketModelSet(int modelNumber, int racketMaterialNumber, GameObject modelParent) =>
        Replace(modelNumber, racketMaterialNumber, modelParent, isLock: false);

    /// <summary>The same, handing back the new model object.</summary>
    public void RacketModelSet(int modelNumber, int racketMaterialNumber, GameObject modelParent, out GameObject returnChild) =>
        returnChild = Replace(modelNumber, racketMaterialNumber, modelParent, isLock: false);

    /// <summary>
    /// Preview form: with <paramref name="materialOnly"/> only re-dresses the model already there;
    /// otherwise replaces it and lifts a pen-grip model by 0.1. A locked racket is dressed dark.
    /// </summary>
    public void RacketModelSet(int modelNumber, int racketMaterialNumber, GameObject modelParent, bool isLock, bool materialOnly)
    {
        if (materialOnly)
        {
            var existing = LastChild(modelParent);
            if (existing is not null)
                Dress(existing, racketMaterialNumber, isLock);
            return;
        }
        var model = Replace(modelNumber, racketMaterialNumber, modelParent, isLock);
        if (RacketData.PenRacketCheck(modelNumber))
            model.Transform.Position += new Vector3(0f, 0.1f, 0f);
    }

    /// <summary>Shows picture <paramref name="imageNumber"/> (a catalogue index) in the given element.</summary>
    public void RacketImageSet(int imageNumber, Image racketImage) => racketImage.Texture = RacketImages[SafeIndex(imageNumber, RacketImages.Length, "racket picture")];

    private GameObject Replace(int modelNumber, int racketMaterialNumber, GameObject modelParent, bool isLock)
    {
        var old = LastChild(modelParent);
        if (old is not null)
            Runtime.Destroy(old);
        modelNumber = SafeIndex(modelNumber, racketModels.Length, "racket model");
        var model = Runtime.Instantiate(racketModels[modelNumber], modelParent.Transform);
        // On its stand's layer, so a preview camera that draws only that layer shows it.
        model.SetLayerRecursively(modelParent.Layer);
        model.SetActive(true);
        model.Transform.LocalScale = Vector3.One;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = RacketData.PenRacketCheck(modelNumber)
            ? MathEx.Euler(0f, 0f, 180f)
            : Quaternion.Identity;
        Dress(model, racketMaterialNumber, isLock);
        return model;
    }

    // A model replaced earlier this frame stays a child until the frame ends, but its successor
    // was added after it, so the last child is always the live one.
    private static GameObject? LastChild(GameObject parent)
    {
        int count = parent.Transform.ChildCount;
        return count == 0 ? null : parent.Transform.GetChild(count - 1).GameObject;
    }

    // Numbers come from saved data; a damaged save shows the first model or material instead of failing.
    private static int SafeIndex(int index, int count, string what)
    {
        if ((uint)index < (uint)count)
        {
            return index;
        }
        Pongvale.Engine.Diagnostics.Log.Warning($"{what} {index} does not exist; showing the first one");
        return 0;
    }

    private void Dress(GameObject model, int racketMaterialNumber, bool isLock)
    {
        var material = racketMaterials[SafeIndex(racketMaterialNumber, racketMaterials.Length, "racket material")];
        foreach (var child in model.Transform.Children)
        {
            var renderer = child.GameObject.GetComponent<MeshRenderer>();
            if (renderer is null)
            {
                Log.Info(child.GameObject.Name);
                continue;
            }
            renderer.Color = isLock ? Color.Black : material.ColourOf(child.GameObject.Name);
        }
    }

    internal static void ResetInstance() => _instance = null;
}
