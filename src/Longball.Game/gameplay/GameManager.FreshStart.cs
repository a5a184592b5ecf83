using Longball.Engine;

namespace Fennark;

public partial class GameManager
{
    /// <summary>The label of the copy a fresh start keeps of the store, before its date.</summary>
    public const string BeforeResetLabel = "before-reset";
    public const string FreshStartFormat = "Progress was reset; the store as it was is kept as {0}.";
    public const string FreshStartUncopiedLine = "Progress was reset; this run keeps nothing on disk, so no copy was kept.";

    /// <summary>
    /// A fresh start: the store as it was is kept beside it under a dated name, every progress key is
    /// erased (the player's choices stay), and the game quits without writing the profile back, so
    /// the next start is a first start. False, with nothing erased, when a store on disk could not be copied.
    /// </summary>
    public bool OnResetProgress(out string? keptAs)
    {
        var store = Store;
        store.Save();
        keptAs = store.KeepCopy(BeforeResetLabel);
        if (keptAs is null && Scene.DataDirectory is not null) return false;
        var restore = PlayerPreferences.Keep(store);
        store.DeleteAll();
        restore(store);
        store.Save();
        Debug.Log(keptAs is null ? FreshStartUncopiedLine : string.Format(FreshStartFormat, keptAs));
        // The quit that follows must not write the profile back.
        _profileLoaded = false;
        Scene.RequestQuit();
        return true;
    }
}
