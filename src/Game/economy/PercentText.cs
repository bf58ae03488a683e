using System.Globalization;

namespace Game.Economy;

/// <summary>A whole percentage as the culture writes it: "25%" in English, "%25" where the sign comes first.</summary>
public static class PercentText
{
    public static string Format(int percent, CultureInfo culture)
    {
        var format = culture.NumberFormat;
        var number = percent.ToString(culture);
        // Patterns 2 and 3 put the sign first; a label this narrow keeps the sign beside the number either way.
        return format.PercentPositivePattern is 2 or 3 ? format.PercentSymbol + number : number + format.PercentSymbol;
    }
}
