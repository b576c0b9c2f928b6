namespace Pongvale.Game.Shell;

/// <summary>
/// A scene-change transition, driven by the scene loader one step per frame in this order:
/// <see cref="LoadFirst"/>, <see cref="LoadStart"/>, <see cref="LoadEffectOut"/> until done, the load,
/// <see cref="LoadEffectIdle"/> until done, <see cref="LoadEffectIn"/> until done, <see cref="LoadEnd"/>.
/// </summary>
public interface ISceneLoadEvent
{
    void LoadFirst();

    void LoadStart();

    /// <summary>Covers the old scene; true when finished.</summary>
    bool LoadEffectOut();

    /// <summary>Holds while the new scene settles; true when finished.</summary>
    bool LoadEffectIdle();

    /// <summary>Uncovers the new scene; true when finished.</summary>
    bool LoadEffectIn();

    void LoadEnd();
}
