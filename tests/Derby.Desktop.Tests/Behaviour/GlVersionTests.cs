/*
 * Pins how GlContextCheck.Parse reads a version text: leading major and minor come back as a pair
 * despite blanks around them or driver words after them, and "3", with no minor, gives null.
 */
using Derby.Desktop.Hosting;

namespace Derby.Desktop.Tests.Behaviour;

public sealed class GlVersionTests
{
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", 4, 5)]
    [InlineData("3.3.0 NVIDIA 535.54", 3, 3)]
    [InlineData("3.0 Mesa 22.3.6", 3, 0)]
    [InlineData(" 2.1 ", 2, 1)]
    public void A_driver_version_text_reads_as_its_major_and_minor(string text, int major, int minor) =>
        Assert.Equal((major, minor), GlContextCheck.Parse(text));

    [Theory]
    [InlineData("")]
    [InlineData("OpenGL ES")]
    [InlineData("3")]
    public void A_version_text_without_major_and_minor_reads_as_none(string text) =>
        Assert.Null(GlContextCheck.Parse(text));
}
