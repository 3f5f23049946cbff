namespace Platform.Services;

/// <summary>One call the local app-events service received: a logged app event, or an activation of the app.</summary>
/// <param name="At">When it was received, in UTC.</param>
/// <param name="IsActivation">True for an activation of the app, which has no name of its own, value or parameters.</param>
/// <param name="EventName">The event's name; "activate" for an activation.</param>
/// <param name="ValueToSum">The value to sum, when the event gave one.</param>
/// <param name="Parameters">The parameters in their order, each value a string or a boxed int; empty for an activation.</param>
public sealed record AppEventRecord(DateTime At, bool IsActivation, string EventName, float? ValueToSum, IReadOnlyList<KeyValuePair<string, object>> Parameters);
