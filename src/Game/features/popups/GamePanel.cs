/// <summary>The four full-screen panels of the main screen.</summary>
public enum GamePanel
{
    MissionPanel = 0,
    MissionPanel2 = 1,
    MoreDollarPanel = 2,
    ShopPanel = 3,
}
