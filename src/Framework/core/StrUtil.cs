using System.Globalization;

namespace Tavrin;

public static class StrUtil
{
    /// <summary>
    /// Rewrites a number in exponent notation ("1.5E-05") in plain positional notation ("0.000015").
    /// Text without an exponent, and text that is not a number, comes back unchanged.
    /// </summary>
    public static string ChangeEToF(string pStr)
    {
        if (string.IsNullOrEmpty(pStr) || pStr.IndexOfAny(['E', 'e']) < 0) return pStr;
        return decimal.TryParse(pStr, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal value)
            ? value.ToString(CultureInfo.InvariantCulture)
            : pStr;
    }
}
