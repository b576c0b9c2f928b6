namespace Pongvale.Desktop;

/// <summary>
/// A widget a script taps by name: the pointer goes to its centre in the frame of the tap and rests
/// there until the next <c>down</c> or <c>move</c>.
/// </summary>
/// <param name="Path">The widget's object name, or the end of its path of names from its canvas ("Frame/Close").</param>
/// <param name="Line">The script line of the tap, for the message when no such widget is on screen.</param>
/// <param name="Frame">The frame of the tap.</param>
public sealed record WidgetTarget(string Path, int Line, int Frame);
