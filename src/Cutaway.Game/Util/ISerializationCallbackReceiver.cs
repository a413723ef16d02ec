namespace Cutaway.Game.Util;

/// <summary>Hooks run around the serialization of authored data that keeps a mirror form.</summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}
