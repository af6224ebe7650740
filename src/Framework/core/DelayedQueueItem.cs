namespace Tavrin;

/// <summary>An action waiting for the game clock to reach <see cref="time"/>.</summary>
public readonly record struct DelayedQueueItem(float time, Action action);
