/// <summary>The sound names handed to the player by the game scene's controller.</summary>
public static class AudioResource
{
    public static string[] audioResource = ConstData.audioResource;
}
