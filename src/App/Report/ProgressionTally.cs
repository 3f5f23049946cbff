using System.Globalization;
using System.Text;

namespace App.Report;

/// <summary>One row of the progression report: how often one progression was started, completed and failed.</summary>
internal sealed record ProgressionTally(string Progression, long Starts, long Completions, long Fails)
{
    /// <summary>
    /// Completions per start as a whole percent, rounded down so that 100 means every start ended in a
    /// completion; null when nothing started. It may pass 100: a start lost with a crash still leaves its completion.
    /// </summary>
    public long? CompletionPercent => Starts == 0 ? null : Completions * 100 / Starts;

    /// <summary>
    /// The name as it can be printed: a control character would break the table's lines and a format
    /// character (such as the right-to-left override) would reorder or hide the text after it, so each
    /// becomes '\uFFFD'; an empty name would vanish, so it is "(no name)".
    /// </summary>
    public string DisplayName
    {
        get
        {
            if (Progression.Length == 0)
            {
                return "(no name)";
            }

            var text = new StringBuilder(Progression.Length);
            foreach (var rune in Progression.EnumerateRunes())
            {
                var unprintable = Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format;
                text.Append(unprintable ? Rune.ReplacementChar : rune);
            }

            return text.ToString();
        }
    }
}
