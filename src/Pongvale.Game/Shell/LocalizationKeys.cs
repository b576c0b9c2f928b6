namespace Pongvale.Game.Shell;

/// <summary>
/// Every localization key the code asks for. A test checks each one against the table, so a key
/// used in code goes in this list too.
/// </summary>
public static class LocalizationKeys
{
    public static readonly IReadOnlyList<string> All =
    [
        // Training select: drill names and guides, drills 0 to 5.
        "13", "14", "15", "16", "17", "18", "19", "20", "21", "22", "23", "24",
        // Point shop: bonus label suffix.
        "42",
        // Challenge select: gimmick descriptions, gimmicks 1 to 7.
        "103", "104", "105", "106", "107", "108", "109",
        // Stage goal panel and match-length texts.
        "118", "119", "120", "121",
        // Training hints by drill.
        "123", "124", "125", "126", "127",
        // Training continue dialog.
        "128", "129", "130",
        // Tutorial demonstration: hint lines and lesson captions.
        "139", "145", "234", "140", "236", "141", "159", "142", "143",
        // Opponent status panel of the CPU battle.
        "154", "156",
        // Racket select count label and the gacha's new-racket text.
        "166", "167",
        // Play statistics suffixes.
        "230", "231",
        // Title screen, its dialogs and the lesson list.
        "Title.Subtitle", "Title.Training", "Title.Challenge", "Title.TwoPlayers", "Title.Records", "Title.Tutorial",
        "Title.Settings", "Title.Contact", "Title.Privacy", "Title.More", "Title.Soon", "Title.Close",
        "Tutorial.WelcomeTitle", "Tutorial.WelcomeBody", "Tutorial.Start", "Tutorial.Skip",
        "WorldTour.InviteTitle", "WorldTour.InviteBody", "WorldTour.Go", "Notice.Title", "Notice.Body",
        "Exit.Title", "Exit.Yes", "Exit.No", "Lessons.Title",
        "Lesson.0", "Lesson.1", "Lesson.2", "Lesson.3", "Lesson.4", "Lesson.5", "Lesson.6",
        // Tutorial pages, lesson controls and signs.
        "Tutorial.Page.0", "Tutorial.Page.1", "Tutorial.Page.2", "Tutorial.Page.3", "Tutorial.Page.4", "Tutorial.Page.5",
        "Tutorial.Page.6", "Tutorial.Page.7", "Tutorial.Done", "Tutorial.Demo", "Tutorial.Replay", "Tutorial.TryIt",
        "Tutorial.Begin", "Tutorial.NextLesson", "Tutorial.End", "Tutorial.Finish", "Tutorial.Nice", "Tutorial.Great",
        "Tutorial.Excellent", "Tutorial.Miss", "Tutorial.Again", "Tutorial.Cleared",
        // Settings panel, exit, review and update dialogs, and their gallery.
        "600", "601", "602", "603", "604", "605", "606", "607", "608", "609", "610", "611", "612",
        "613", "614", "615", "616", "617", "618", "619", "620", "621", "622", "623", "624",
        // The notices of a repaired save and of a save that failed.
        "1200", "1201", "1202", "1203", "1204", "1205", "1206", "1207", "1208", "1209",
        "1210", "1211", "1212", "1213", "1214", "1215", "1216",
        // Match continue dialog and the table-coin video.
        "1300", "1301", "1302", "1303", "1304", "1305", "1306", "1307", "1308", "1309", "1310",
        // Match debug panel.
        "1311", "1312", "1313", "1314", "1315", "1316", "1317", "1318", "1319", "1320",
        // The move lesson's counter, the serve lesson's cue, how to aim in each drill, and the match's serve hint.
        "2300", "2301", "2310", "2311", "2312", "2313", "2320", "2321", "2600", "2601",
    ];
}
