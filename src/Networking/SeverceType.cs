namespace SquadBattle.Networking;

/// <summary>The service behind a connection. All of the game's own traffic goes to the lobby.</summary>
public enum SeverceType
{
    Lobby = 0,
    Room = 1,
    Emoji = 2,
    Email = 3,
}
