namespace CoverSquad.Engine.UI;

/// <summary>How wide glyphs are: the backend gives the real TTF figures, tests and the headless host an estimate.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one glyph at a font size in design pixels.</summary>
    float Advance(int codepoint, float fontSize, bool bold);

    /// <summary>Distance between two baselines.</summary>
    float LineHeight(float fontSize);

    /// <summary>False when the font would draw an empty box for the codepoint.</summary>
    bool HasGlyph(int codepoint);
}

/// <summary>
/// A fixed estimate: every glyph half an em wide, a space a third, lines 1.2 em apart; no glyphs beyond the
/// general punctuation block, so full-width punctuation takes its ASCII form as with a Latin-only font.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public static readonly HeadlessFontMetrics Instance = new();

    public float Advance(int codepoint, float fontSize, bool bold) => fontSize * (codepoint == ' ' ? 0.3f : 0.5f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public bool HasGlyph(int codepoint) => codepoint < 0x2E80;
}

/// <summary>ASCII stand-ins for the full-width punctuation the game's texts use, for fonts without those glyphs.</summary>
public static class PunctuationFallback
{
    public static char Substitute(char c) => c switch
    {
        '\uFF0C' or '\u3001' => ',',
        '\u3002' or '\uFF0E' => '.',
        '\uFF01' => '!',
        '\uFF1F' => '?',
        '\uFF1A' => ':',
        '\uFF1B' => ';',
        '\uFF08' => '(',
        '\uFF09' => ')',
        '\u201C' or '\u201D' or '\uFF02' => '"',
        '\u2018' or '\u2019' or '\uFF07' => '\'',
        '\u3000' => ' ',
        '\uFF05' => '%',
        '\uFF0B' => '+',
        '\uFF0D' or '\u2014' or '\u2013' => '-',
        '\u3010' or '\uFF3B' => '[',
        '\u3011' or '\uFF3D' => ']',
        '\u300A' => '<',
        '\u300B' => '>',
        '\u2605' or '\u2606' => '*',
        _ => c,
    };
}
