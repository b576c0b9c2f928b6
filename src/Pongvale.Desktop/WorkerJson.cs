using System.Text.Json.Serialization;
using Pongvale.Game.Modes;

namespace Pongvale.Desktop;

/// <summary>The runner's worker lines, written and read without reflection so the precompiled build can.</summary>
[JsonSerializable(typeof(MatchRecord))]
internal sealed partial class WorkerJson : JsonSerializerContext
{
}
