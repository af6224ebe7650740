using System.Globalization;

namespace Tavrin;

/// <summary>Rich-text wrappers of the UI text widgets.</summary>
public static class UIUtil
{
    public static string WrapSize(int pSize, string pMsg) =>
        string.Format(CultureInfo.InvariantCulture, "<size={0}>{1}</size>", pSize, pMsg);

    public static string WrapColor(string pColor, string pMsg) => "<color=#" + pColor + ">" + pMsg + "</color>";
}
