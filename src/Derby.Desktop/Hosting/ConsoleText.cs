using System.Text;

namespace Derby.Desktop.Hosting;

/// <summary>
/// Standard output and error as UTF-8 on every system: Windows would otherwise write the console's
/// code page (the "×" of the simulation's summary came out as the byte 0xD7), and a Linux shell
/// without a UTF-8 locale would write question marks.
/// </summary>
internal static class ConsoleText
{
    public static void UseUtf8()
    {
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        Console.SetOut(TextWriter.Synchronized(new StreamWriter(Console.OpenStandardOutput(), utf8) { AutoFlush = true }));
        Console.SetError(TextWriter.Synchronized(new StreamWriter(Console.OpenStandardError(), utf8) { AutoFlush = true }));
    }
}
