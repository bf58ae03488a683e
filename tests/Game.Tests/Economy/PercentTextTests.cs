/*
 * Checks that `PercentText.Format` puts the percent sign on the side the culture asks for, without
 * a space.
 */
using System.Globalization;
using Game.Economy;

namespace Game.Tests.Economy;

public class PercentTextTests
{
    [Theory]
    [InlineData(0, 25, "25%")]
    [InlineData(1, 25, "25%")]
    [InlineData(2, 25, "%25")]
    [InlineData(3, 100, "%100")]
    public void The_sign_goes_where_the_culture_puts_it(int pattern, int percent, string expected)
    {
        // The invariant culture is read-only, so its pattern can be changed on a clone only.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.PercentPositivePattern = pattern;
        Assert.Equal(expected, PercentText.Format(percent, culture));
    }
}
