using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Game;

/// <summary>Stands in for the effect spawner on "_MainSystem" and for the floating text: writes down their messages.</summary>
public sealed class MessageSink : Behaviour
{
    public Journal Journal = new();

    public void SetPos(Vector3 at) => Journal.Add($"SetPos {at.X:0.##} {at.Y:0.##} {at.Z:0.##}");
    public void ClonePart(int index) => Journal.Add($"ClonePart {index}");
    public void startText(string text) => Journal.Add($"startText {text}");
    public void GameFinished() => Journal.Add("GameFinished");
}
