/*
 * Asks the fc-match program for a font file and accepts the answer if it is an existing .ttf or
 * .otf; failing that, the first existing path of a fixed list is returned. Null means neither way
 * found a font, and callers must handle it. No result is cached, so each lookup starts a process.
 */
using System.Diagnostics;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Raylib.UI;

/// <summary>Finds TrueType fonts through fontconfig (DejaVu Sans first), then at the usual Debian paths.</summary>
public static class FontLocator
{
    /// <summary>
    /// Tried from the top, so the order is the preference.
    /// </summary>
    private static readonly string[] KnownRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    };

    private static readonly string[] KnownBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };

    public static string? FindRegular() => Find("DejaVu Sans", KnownRegular);

    public static string? FindBold() => Find("DejaVu Sans:bold", KnownBold);

    private static string? Find(string pattern, string[] known)
    {
        var matched = AskFontconfig(pattern);
        if (matched != null)
        {
            return matched;
        }
        foreach (var path in known)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    private static string? AskFontconfig(string pattern)
    {
        // A missing fc-match raises Win32Exception, which becomes null here so that Find goes on
        // to the fixed paths.
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            // Prints the bare file path instead of fc-match's usual descriptive line.
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            // Read before waiting: a child blocked on a full output pipe would not exit.
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            // fc-match names its nearest match even when the wanted family is absent, so the
            // result may be another family or another font format.
            var isTrueType = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return isTrueType && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info("fontconfig is not available (" + e.Message + "); looking for fonts at the usual paths.");
            return null;
        }
    }
}
