namespace Platform.Persistence;

/// <summary>An object of an asset that keeps a stored form beside its working form.</summary>
public interface ISerializationHooks
{
    /// <summary>Called right before the asset is stored: write the stored form.</summary>
    void OnBeforeSerialize();

    /// <summary>Called right after the asset is loaded: rebuild the working form.</summary>
    void OnAfterDeserialize();
}
