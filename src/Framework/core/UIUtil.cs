using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Tavrin;

/// <summary>Rich-text wrappers and small helpers of the UI widgets.</summary>
public static class UIUtil
{
    public static string WrapSize(int pSize, string pMsg) =>
        string.Format(CultureInfo.InvariantCulture, "<size={0}>{1}</size>", pSize, pMsg);

    public static string WrapColor(string pColor, string pMsg) => "<color=#" + pColor + ">" + pMsg + "</color>";

    /// <summary>Makes the object's widget, if it has one, receive pointer hits.</summary>
    public static void AddRaycastTarget(SceneObject pObj)
    {
        var widget = pObj.GetComponent<Widget>();
        if (widget != null) widget.RaycastTarget = true;
    }
}
