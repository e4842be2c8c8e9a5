using System.Globalization;
using CoverSquad.Game.Autoplay;

namespace CoverSquad.Desktop.Balance;

/// <summary>Reads the bot's end lines back: "level1_0 won time=51.5 kills=7 shots=100 hits=40 damage=0 retries=0 exp=120 coins=35".</summary>
public static class EndLineParser
{
    /// <summary>
    /// The line's result; fields an older line lacks (retries, exp, coins) read as 0 and fields a newer one adds
    /// are passed over. Anything else (a log line, a bad number) is not an end line.
    /// </summary>
    public static bool TryParse(string line, out LevelResult result)
    {
        result = default;
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || parts[1] is not ("won" or "lost"))
        {
            return false;
        }
        float? seconds = null;
        int? kills = null, shots = null, hits = null, damage = null;
        int retries = 0, exp = 0, coins = 0;
        for (var i = 2; i < parts.Length; i++)
        {
            var equals = parts[i].IndexOf('=');
            if (equals <= 0)
            {
                return false;
            }
            var key = parts[i][..equals];
            var value = parts[i][(equals + 1)..];
            if (key == "time")
            {
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
                {
                    return false;
                }
                seconds = s;
                continue;
            }
            if (key is not ("kills" or "shots" or "hits" or "damage" or "retries" or "exp" or "coins"))
            {
                continue;
            }
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            {
                return false;
            }
            switch (key)
            {
                case "kills": kills = n; break;
                case "shots": shots = n; break;
                case "hits": hits = n; break;
                case "damage": damage = n; break;
                case "retries": retries = n; break;
                case "exp": exp = n; break;
                case "coins": coins = n; break;
            }
        }
        if (seconds == null || kills == null || shots == null || hits == null || damage == null)
        {
            return false;
        }
        result = new LevelResult(parts[0], parts[1] == "won", seconds.Value, kills.Value, shots.Value, hits.Value, damage.Value, retries, exp, coins);
        return true;
    }

    /// <summary>The first end line of the named scene; a run that plays on (a training into the next) prints others too.</summary>
    public static LevelResult? FindFor(string scene, IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            if (TryParse(line, out var result) && result.Scene == scene)
            {
                return result;
            }
        }
        return null;
    }
}
