using System.Numerics;
using Pongvale.Engine.Rendering;

namespace Pongvale.Desktop.Tests;

public sealed class UiOcclusionTests
{
    private static readonly Color Opaque = new(0.1f, 0.2f, 0.3f);

    private static UiCommand Rect(float x, float y, float w, float h, float alpha = 1f, float radius = 0f, float rotation = 0f) =>
        new(UiCommandKind.Rect, new Vector4(x, y, w, h), Opaque with { A = alpha }, Radius: radius, Rotation: rotation);

    // A dialog's panel at (100, 100), 400 x 300, corners of radius 20.
    private static readonly UiCommand Panel = Rect(100f, 100f, 400f, 300f, radius: 20f);

    public static TheoryData<string, UiCommand[], bool> Cases() => new()
    {
        { "a row beneath the panel", [Rect(150f, 150f, 200f, 50f), Panel], true },
        { "a row drawn over the panel", [Panel, Rect(150f, 150f, 200f, 50f)], false },
        { "beneath a see-through panel", [Rect(150f, 150f, 200f, 50f), Panel with { Color = Opaque with { A = 0.72f } }], false },
        { "in the panel's rounded corner", [Rect(101f, 101f, 10f, 10f), Panel], false },
        { "along the panel's edge, past its corners", [Rect(105f, 130f, 10f, 240f), Panel], true },
        { "reaching the panel's edge", [Rect(150f, 150f, 350f, 50f), Panel], false },
        { "an outline whose stroke reaches past the panel", [new UiCommand(UiCommandKind.Outline, new Vector4(104f, 150f, 200f, 50f), Opaque, Thickness: 6f), Panel], false },
        { "beneath a turned panel", [Rect(150f, 150f, 200f, 50f), Panel with { Rotation = 10f }], false },
        { "a turned row beneath the panel", [Rect(150f, 150f, 200f, 50f, rotation: 10f), Panel], false },
        { "text, which is tested by its lines", [new UiCommand(UiCommandKind.Text, new Vector4(150f, 150f, 200f, 50f), Opaque, Text: "x"), Panel], false },
        {
            "beneath a panel clipped short of it",
            [Rect(150f, 300f, 200f, 50f), new UiCommand(UiCommandKind.PushClip, new Vector4(0f, 0f, 600f, 250f), Opaque), Panel,
                new UiCommand(UiCommandKind.PopClip, default, Opaque)],
            false
        },
        {
            "beneath a clipped panel, inside the clip",
            [Rect(150f, 150f, 200f, 50f), new UiCommand(UiCommandKind.PushClip, new Vector4(0f, 0f, 600f, 250f), Opaque), Panel,
                new UiCommand(UiCommandKind.PopClip, default, Opaque)],
            true
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyWhatALaterOpaqueRectangleCoversWhollyIsHidden(string fixture, UiCommand[] commands, bool hidden)
    {
        var occlusion = new UiOcclusion();
        occlusion.Find(commands);

        Assert.True(hidden == occlusion.Hides(0, commands[0]), fixture);
    }

    [Fact]
    public void ATextLineIsHiddenOnlyWhenItsWholeExtentIs()
    {
        var occlusion = new UiOcclusion();
        occlusion.Find([new UiCommand(UiCommandKind.Text, new Vector4(150f, 150f, 200f, 50f), Opaque, Text: "x"), Panel]);

        Assert.True(occlusion.Hides(0, 150f, 150f, 350f, 200f));
        Assert.False(occlusion.Hides(0, 150f, 150f, 520f, 200f));
        // The panel itself is not hidden by anything.
        Assert.False(occlusion.Hides(1, 150f, 150f, 350f, 200f));
    }
}
