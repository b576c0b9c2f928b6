using Pongvale.Engine.Store;

namespace Pongvale.Game.Shell;

/// <summary>The words of the two save notices in the current language: a save repaired at start, a save that failed.</summary>
public static class SaveNoticeText
{
    // Enough key names to say what was hit without the list running off the dialog.
    private const int NamesShown = 6;

    /// <summary>What was lost or replaced when the save was opened, and where the damaged original is kept.</summary>
    public static string Repaired(StoreRecovery recovery)
    {
        var lines = new List<string>();
        if (recovery.WholeFile)
        {
            lines.Add(Localization.GetText(recovery.FromBackup ? "1202" : "1203"));
        }
        if (recovery.Restored.Count > 0 || recovery.Reset.Count > 0)
        {
            lines.Add(Localization.GetText("1201"));
            if (recovery.Restored.Count > 0)
            {
                lines.Add(Names(recovery.Restored) + Localization.GetText("1204"));
            }
            if (recovery.Reset.Count > 0)
            {
                lines.Add(Names(recovery.Reset) + Localization.GetText("1205"));
            }
        }
        if (recovery.KeptAt is { } kept)
        {
            lines.Add(Localization.GetText(recovery.LeftInPlace ? "1208" : "1207"));
            lines.Add(kept);
        }
        else
        {
            lines.Add(Localization.GetText("1209"));
        }
        return string.Join("\n", lines);
    }

    /// <summary>Why progress cannot be saved, where, and that nothing is thrown away.</summary>
    public static string Failed(StoreWriteFailure failure)
    {
        var (key, detail) = failure.Problem switch
        {
            StoreWriteProblem.ReadOnly => ("1211", Path.GetDirectoryName(failure.Path) ?? failure.Path),
            StoreWriteProblem.DiskFull => ("1212", Path.GetDirectoryName(failure.Path) ?? failure.Path),
            StoreWriteProblem.Blocked => ("1213", failure.Path),
            _ => ("1214", failure.Message),
        };
        return Localization.GetText(key) + "\n" + detail + "\n\n" + Localization.GetText("1215");
    }

    private static string Names(IReadOnlyList<string> keys)
    {
        var shown = string.Join(", ", keys.Take(NamesShown));
        return keys.Count <= NamesShown
            ? shown
            : shown + ", " + Localization.Format("1206", keys.Count - NamesShown);
    }
}
