namespace Platform.Input;

/// <summary>Which keys a <see cref="FocusLayer"/> keeps from the readers below it.</summary>
public enum FocusKeys
{
    /// <summary>None: every key still reaches the readers below.</summary>
    None,

    /// <summary>The layer's own list of keys.</summary>
    Listed,

    /// <summary>Every key.</summary>
    All,
}
