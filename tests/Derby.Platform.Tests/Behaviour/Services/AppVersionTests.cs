/*
 * Checks that the application's version parses as a single positive decimal and that the headless
 * services report the same one.
 */
using System.Globalization;

namespace Derby.Platform.Tests.Behaviour.Services;

public sealed class AppVersionTests
{
    [Fact]
    public void The_version_is_one_plain_decimal_number_the_update_check_can_compare()
    {
        string v = AppVersion.Current;

        // Allowing only a decimal point rules out signs, spaces and exponents, and a second point
        // as in "1.2.3" fails too.
        Assert.True(
            decimal.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal number) && number > 0,
            "'" + v + "' is not a positive decimal number");
        Assert.DoesNotContain("+", v, StringComparison.Ordinal);
    }

    [Fact]
    public void The_headless_host_reports_the_same_version_as_the_build()
    {
        Assert.Equal(AppVersion.Current, new HeadlessAppServices().Version);
    }
}
