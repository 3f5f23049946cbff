namespace App.Report;

/// <summary>One row of the progression report: how often one progression was started, completed and failed.</summary>
internal sealed record ProgressionTally(string Progression, long Starts, long Completions, long Fails)
{
    /// <summary>
    /// Completions per start as a whole percent, rounded down so that 100 means every start ended in a
    /// completion; null when nothing started. It may pass 100: a start lost with a crash still leaves its completion.
    /// </summary>
    public long? CompletionPercent => Starts == 0 ? null : Completions * 100 / Starts;

    /// <summary>The name as it can be printed: a control character would break the table's lines, an empty name would vanish.</summary>
    public string DisplayName => Progression.Length == 0
        ? "(no name)"
        : string.Create(Progression.Length, Progression, static (text, name) =>
        {
            for (var i = 0; i < name.Length; i++)
            {
                text[i] = char.IsControl(name[i]) ? '\uFFFD' : name[i];
            }
        });
}
