/// <summary>The social platform's start-up: initialised once per run, it records app activations.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the platform. <paramref name="initComplete"/> runs when it has started (or failed to);
    /// <paramref name="hide"/> runs with false when the platform covers the game and true when it hands it back.
    /// </summary>
    void Init(Action initComplete, Action<bool> hide);

    void ActivateApp();
}
