namespace Hockey;

/// <summary>Why a hockey level was lost; the fail panel names it and the playtest referee judges by it.</summary>
public enum FailCause
{
    /// <summary>A loss raised by something that gave no cause, and the skater is still standing.</summary>
    Unknown = 0,

    /// <summary>A giant object knocked the skater over.</summary>
    KnockedOver = 1,

    /// <summary>The volley fired in the last stretch scored no goal within the goal check's wait.</summary>
    VolleyMissed = 2,

    /// <summary>The skater reached the end of its route with no puck left to shoot.</summary>
    OutOfPucks = 3,

    /// <summary>The skater reached the end of its route still carrying pucks and did not let go in time.</summary>
    HeldTooLong = 4,

    /// <summary>The skater did not reach the last stretch within the route's time and a margin.</summary>
    NeverReachedGoal = 5,
}
