using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>Pieces the free gift's popups share: the gift pictures, a confirm with its gray stand-in, a form row.</summary>
internal static class FreeGiftWidgets
{
    public const int Gifts = 8;

    /// <summary>The chosen gift's picture in the track and the claim: "freeGiftItem0" to 7.</summary>
    public static string ItemPath(int gift) => "freeGiftItem" + gift.ToString(CultureInfo.InvariantCulture);

    /// <summary>"freeGiftItem0".."freeGiftItem7": each gift's picture on a soft glow; the popup shows the chosen one.</summary>
    public static void GiftPictures(Scene scene, SceneObject window, Vector2 at, float size)
    {
        for (int g = 0; g < Gifts; g++)
        {
            var item = Node(scene, ItemPath(g), window, at.X, at.Y, size, size);
            var glow = Fill(scene, "glow", item, -size * 0.2f).AddComponent<ImageWidget>();
            glow.Texture = KitArt.Get(scene.Host, KitArt.Glow);
            glow.Color = KitStyle.GoldLight;
            glow.RaycastTarget = false;
            GiftPicture(scene, "img_gift", item, g, Vector2.Zero, size);
            item.SetActive(false);
        }
    }

    public static void GiftPicture(Scene scene, string name, SceneObject parent, int gift, Vector2 at, float size)
    {
        var obj = Node(scene, name, parent, at.X, at.Y, size, size);
        var image = obj.AddComponent<ImageWidget>();
        image.Texture = GiftArt.Get(scene.Host, GiftArt.Gift(gift));
        image.RaycastTarget = false;
    }

    /// <summary>A confirm button and its gray stand-in on the same spot.</summary>
    public static void ConfirmPair(Scene scene, SceneObject window, Vector2 at, string caption, string confirmName, string grayName)
    {
        UiKit.MainButton(scene, Node(scene, confirmName, window, at.X, at.Y, 340f, 104f), caption);
        var gray = Node(scene, grayName, window, at.X, at.Y, 340f, 104f);
        UiKit.RaisedButton(scene, gray, KitStyle.DisabledFill, caption);
    }

    /// <summary>"My address" and "Contact us" side by side at height <paramref name="y"/>.</summary>
    public static void AddressAndContact(Scene scene, SceneObject window, float y, string addressName, string contactName)
    {
        UiKit.SecondaryButton(scene, Node(scene, addressName, window, -145f, y, 270f, 84f), "My address");
        UiKit.SecondaryButton(scene, Node(scene, contactName, window, 145f, y, 270f, 84f), "Contact us");
    }
}
