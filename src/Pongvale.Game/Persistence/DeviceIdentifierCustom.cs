using Pongvale.Engine.Core;
using Pongvale.Engine.Store;

namespace Pongvale.Game.Persistence;

/// <summary>The device identifier for analytics, taken from the platform once and kept in the save.</summary>
public static class DeviceIdentifierCustom
{
    public const string SaveKey = "AnalyticsDeviceIdentifierSave";

    public static string DeviceIdentifier
    {
        get
        {
            if (string.IsNullOrEmpty(Prefs.GetString(SaveKey, "")))
            {
                Prefs.SetString(SaveKey, Application.DeviceId);
                Prefs.Save();
            }
            return Prefs.GetString(SaveKey, "");
        }
    }
}
