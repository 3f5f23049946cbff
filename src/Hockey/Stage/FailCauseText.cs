namespace Hockey.Stage;

/// <summary>The fail panel's words for each cause of a loss: a title of a word or two and a line on what to do.</summary>
public static class FailCauseText
{
    public static string Title(FailCause cause) => cause switch
    {
        FailCause.KnockedOver => "KNOCKED OVER",
        FailCause.VolleyMissed => "MISSED",
        FailCause.OutOfPucks => "OUT OF PUCKS",
        FailCause.HeldTooLong => "TOO LATE",
        FailCause.NeverReachedGoal => "TOO LATE",
        _ => "LEVEL LOST",
    };

    public static string Line(FailCause cause) => cause switch
    {
        FailCause.KnockedOver => "Dodge the giant balls",
        FailCause.VolleyMissed => "The goal held",
        FailCause.OutOfPucks => "Pick up pucks on the way",
        FailCause.HeldTooLong => "Let go before the end",
        FailCause.NeverReachedGoal => "Reach the goal in time",
        _ => "Give it another go",
    };
}
