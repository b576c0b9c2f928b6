using System.Runtime.CompilerServices;
using Pongvale.Engine.Core;

namespace Pongvale.Game.Tests;

/// <summary>
/// The game shows the system's language until the player picks one; the tests were written for a
/// Japanese system, so they run as on one whatever the machine's locale is.
/// </summary>
internal static class TestLocale
{
    public const string Default = "ja_JP.UTF-8";

    [ModuleInitializer]
    internal static void Pin() => SystemLocale.Override = Default;
}
