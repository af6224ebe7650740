namespace Tavrin;

/// <summary>The domain of an event center; each value has its own ids.</summary>
public enum GameElement
{
    None = 0,
    Default = 1,
    Module = 2,
    SafeScene = 3,
    FightScene = 4,
    Audio = 5,
    Video = 6,
    Hero = 7,
    Monster = 8,
    Npc = 9,
    UI = 10,
    SDK = 11,
}
