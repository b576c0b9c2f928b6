using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Economy;

namespace Pongvale.Game.Content;

/// <summary>
/// The five racket models built from primitives and the 40 catalogue materials. A model's origin is
/// the grip; the face stands above it in the x-y plane with a rubber on each side (+z fore, −z back),
/// and every part is a direct child so dressing reaches it. Pen grips are flipped face-down when placed.
/// </summary>
public static class RacketModels
{
    public const int ModelCount = 5;

    /// <summary>Builds the five templates, inactive, under <paramref name="holder"/>.</summary>
    public static GameObject[] BuildTemplates(Transform? holder)
    {
        var models = new GameObject[ModelCount];
        for (int i = 0; i < ModelCount; i++)
        {
            models[i] = Build(i);
            models[i].Transform.SetParent(holder, false);
        }
        return models;
    }

    /// <summary>One model template, inactive, dressed in plain white until a material is applied.</summary>
    public static GameObject Build(int modelNumber)
    {
        var shape = RacketShape.Of(modelNumber);
        var root = new GameObject("RacketModel" + modelNumber);
        root.SetActive(false);
        float s = RacketShape.Scale;
        float l = shape.HandleLength, w = shape.HandleWidth;
        float neck = shape.Pen ? 0.008f : 0.012f;
        float cy = l / 2f + neck + shape.FaceHeight / 2f;

        Part(root, RacketMaterial.Blade, PrimitiveType.Cylinder, new(0f, cy, 0f), 90f,
            new(shape.FaceWidth + 0.008f, 0.0065f, shape.FaceHeight + 0.008f));
        Part(root, RacketMaterial.RubberFore, PrimitiveType.Cylinder, new(0f, cy, 0.0048f), 90f,
            new(shape.FaceWidth, 0.003f, shape.FaceHeight));
        Part(root, RacketMaterial.RubberBack, PrimitiveType.Cylinder, new(0f, cy, -0.0048f), 90f,
            new(shape.FaceWidth, 0.003f, shape.FaceHeight));
        // The shoulder where the blade runs into the handle.
        Part(root, RacketMaterial.Trim + "Neck", PrimitiveType.Box, new(0f, l / 2f + neck / 2f, 0f), 0f,
            new(w * 0.9f, neck + 0.004f, 0.012f));

        switch (modelNumber)
        {
            case 0:
                // Japanese-style pen: square handle with a cork block on the back for the fingers.
                Part(root, RacketMaterial.Handle, PrimitiveType.Box, Vector3.Zero, 0f, new(w, l, 0.02f));
                Part(root, RacketMaterial.Handle + "Cork", PrimitiveType.Box, new(0f, l * 0.1f, -0.018f), 0f,
                    new(w * 1.1f, l * 0.9f, 0.022f));
                Part(root, RacketMaterial.Trim + "Cap", PrimitiveType.Box, new(0f, -l / 2f, 0f), 0f,
                    new(w * 1.05f, 0.008f, 0.024f));
                break;
            case 1:
                // Flared shake-hand handle.
                Part(root, RacketMaterial.Handle, PrimitiveType.Box, Vector3.Zero, 0f, new(w, l, 0.024f));
                Part(root, RacketMaterial.Trim + "Flare", PrimitiveType.Box, new(0f, -l / 2f, 0f), 0f,
                    new(w * 1.35f, 0.022f, 0.028f));
                break;
            case 2:
                // Straight round handle with an end cap.
                Part(root, RacketMaterial.Handle, PrimitiveType.Cylinder, Vector3.Zero, 0f, new(w, l, w));
                Part(root, RacketMaterial.Trim + "Cap", PrimitiveType.Sphere, new(0f, -l / 2f, 0f), 0f,
                    new(w * 1.15f, 0.02f, w * 1.15f));
                break;
            case 3:
                // Anatomic handle: swollen in the palm.
                Part(root, RacketMaterial.Handle, PrimitiveType.Box, Vector3.Zero, 0f, new(w * 0.9f, l, 0.022f));
                Part(root, RacketMaterial.Handle + "Bulge", PrimitiveType.Sphere, new(0f, -l * 0.1f, 0f), 0f,
                    new(w * 1.3f, l * 0.62f, 0.03f));
                Part(root, RacketMaterial.Trim + "End", PrimitiveType.Box, new(0f, -l / 2f, 0f), 0f,
                    new(w, 0.01f, 0.024f));
                break;
            default:
                // Chinese-style pen: short round handle ending in a knob.
                Part(root, RacketMaterial.Handle, PrimitiveType.Cylinder, Vector3.Zero, 0f, new(w, l, w * 0.9f));
                Part(root, RacketMaterial.Handle + "Knob", PrimitiveType.Sphere, new(0f, -l / 2f, 0f), 0f,
                    new(w * 1.5f, w * 1.3f, w * 1.4f));
                Part(root, RacketMaterial.Trim + "Ring", PrimitiveType.Cylinder, new(0f, l * 0.2f, 0f), 0f,
                    new(w * 1.1f, 0.006f, w * 1.05f));
                break;
        }

        foreach (var child in root.Transform.Children)
        {
            child.LocalPosition *= s;
            child.LocalScale *= s;
        }
        return root;
    }

    /// <summary>The 40 catalogue materials in catalogue order.</summary>
    public static RacketMaterial[] Materials()
    {
        var list = new RacketMaterial[MaterialTable.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var (name, fore, back, edge, handle, trim) = MaterialTable[i];
            list[i] = new RacketMaterial(name, Color.FromHex(fore), Color.FromHex(back), Color.FromHex(edge),
                Color.FromHex(handle), Color.FromHex(trim));
        }
        return list;
    }

    // Fore rubber, back rubber, edge, handle, trim. The fore rubber and handle carry each racket's
    // identity; the back rubber is mostly the classic black or red.
    private static readonly (string Name, string Fore, string Back, string Edge, string Handle, string Trim)[] MaterialTable =
    [
        ("Comon1200", "#C8202A", "#1A1A1A", "#E8D2A6", "#C99A5B", "#7A4E22"),
        ("ClassicalPen", "#D0262E", "#1A1A1A", "#F1E3C0", "#B07B45", "#3B2412"),
        ("ToughFrameFL", "#5C7C99", "#1A1A1A", "#9AA3AB", "#3C4248", "#C0C7CE"),
        ("SpeedAN", "#1E6FD9", "#1A1A1A", "#FFFFFF", "#1B2A55", "#F2C230"),
        ("ShieldCarbon", "#222428", "#8A8F96", "#C8CCD2", "#2E3136", "#5E6670"),
        ("Shake2000", "#2FA44A", "#1A1A1A", "#B9E35A", "#E0C28E", "#2B6E38"),
        ("HighSpeed20", "#F07A1A", "#1A1A1A", "#FFFFFF", "#C8202A", "#FFD23A"),
        ("World・Performance", "#7A3FBF", "#C8202A", "#E3B341", "#F4F1EA", "#7A3FBF"),
        ("MIYABI 15 FL", "#F2A7C3", "#1A1A1A", "#C8202A", "#F7F2EE", "#C8202A"),
        ("ShootingStarST", "#1A2C6B", "#F2C230", "#F2C230", "#16204A", "#F2C230"),
        ("StrayedImpact20ST", "#D8262E", "#2456C8", "#C0C5CC", "#6B7078", "#D8262E"),
        ("DogStampAM", "#B8864E", "#1A1A1A", "#6B4423", "#E6D3B0", "#6B4423"),
        ("HighGrip19FL", "#1D9A94", "#1A1A1A", "#1D9A94", "#1E1E1E", "#8FE0DA"),
        ("Protects10", "#1F6B3A", "#C8202A", "#4CAF50", "#9C6B3C", "#1F6B3A"),
        ("SimpleMarkPeCH", "#C9CDD2", "#1A1A1A", "#1A1A1A", "#FAFAFA", "#1A1A1A"),
        ("StickyDotsFL", "#D4258F", "#1A1A1A", "#FFFFFF", "#D4258F", "#FFFFFF"),
        ("ControlRineST", "#6EC6F0", "#C8202A", "#FFFFFF", "#6EC6F0", "#1B5E8A"),
        ("NaturalStars2000FL", "#6DBE3C", "#1A1A1A", "#E3B341", "#D8B27A", "#3F7A1E"),
        ("HotImpulse3000", "#B0102A", "#F07A1A", "#FFD23A", "#1E1E1E", "#F07A1A"),
        ("Statistics10Pe", "#3A3D9C", "#8A8F96", "#FFFFFF", "#8A8F96", "#3A3D9C"),
        ("HighPowerEX", "#141414", "#D8262E", "#D8262E", "#141414", "#D8262E"),
        ("SoftStripe15AN", "#B9A3E3", "#7FD8B0", "#FFFFFF", "#F4F1EA", "#B9A3E3"),
        ("Teller10STEX", "#7C8A2E", "#1A1A1A", "#C9A66B", "#7C8A2E", "#3E4517"),
        ("ModernArrow2", "#18C3E0", "#1A1A1A", "#C0C5CC", "#17306B", "#18C3E0"),
        ("AncientWave", "#2B7BB9", "#E3CFA0", "#E3CFA0", "#5B3A1E", "#2B7BB9"),
        ("ContemporaryWaveAN", "#2EC4B6", "#1A2C6B", "#FFFFFF", "#2EC4B6", "#1A2C6B"),
        ("Glitter16", "#E8B923", "#1A1A1A", "#FFE680", "#FAFAFA", "#E8B923"),
        ("HighCheckAN-1000", "#E0242C", "#F4F4F4", "#1A1A1A", "#F4F4F4", "#1A1A1A"),
        ("Haruzion1200FL", "#FFB7C9", "#3DAE5C", "#FFFFFF", "#E8D2A6", "#3DAE5C"),
        ("Endless20FL-4", "#8E44D8", "#1A1A1A", "#C0C5CC", "#8E44D8", "#2A1240"),
        ("RoughSpinEX", "#C2541B", "#3A3A3A", "#1A1A1A", "#C2541B", "#3A3A3A"),
        ("SEIRYU20", "#2E9E6E", "#2456C8", "#C0C5CC", "#2E9E6E", "#0F4D3A"),
        ("SquarePhantom2000", "#6E6780", "#1A1A1A", "#39FF88", "#1A1A1A", "#39FF88"),
        ("SnowFlower18ST", "#DDF1FF", "#F7B8C8", "#FFFFFF", "#FFFFFF", "#8CCBF0"),
        ("PrimitivePowerAN", "#8C2A1C", "#1A1A1A", "#EDE3CC", "#5B3A1E", "#EDE3CC"),
        ("SpiderShot8ST", "#3B1650", "#9BE31E", "#9BE31E", "#141414", "#9BE31E"),
        ("CosmicPowerFL", "#0E1A4A", "#D4258F", "#E3B341", "#4A1D7A", "#E3B341"),
        ("TurtleWallST", "#1E5A2E", "#E89B1C", "#B07B3A", "#1E5A2E", "#E89B1C"),
        ("RisingFrame99AN", "#00B4E6", "#F07A1A", "#FFFFFF", "#F07A1A", "#FFFFFF"),
        ("FlameTan60ST", "#FF6A13", "#C8102E", "#FFD23A", "#C8102E", "#FFD23A"),
    ];

    private static void Part(GameObject root, string name, PrimitiveType mesh, Vector3 position, float xTurn, Vector3 scale)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = MathEx.Euler(xTurn, 0f, 0f);
        part.Transform.LocalScale = scale;
        // Rubber and lacquered wood both catch a lamp's highlight.
        part.AddComponent(new MeshRenderer { Mesh = mesh, Gloss = RacketGloss });
    }

    private const float RacketGloss = 0.35f;
}
