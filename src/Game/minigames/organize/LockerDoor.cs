namespace Game.MiniGames.Organize;

/// <summary>On a locker's animated body: the completion animation's events swap the locker's looks.</summary>
public sealed class LockerDoor : Component
{
    public int WhichLocker { get; set; }

    public void OpenLocker() => OrganizeManager.Instance?.OpenLocker(WhichLocker);

    public void CloseLocker() => OrganizeManager.Instance?.ClosedLocker(WhichLocker);
}
