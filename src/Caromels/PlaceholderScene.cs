using Platform.Core;

namespace Caromels;

/// <summary>An empty scene for runs before the game's scenes are wired in.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Register(GameHost host) =>
        host.Scenes.Register(Name, scene => scene.CreateObject("Main Camera"));
}
