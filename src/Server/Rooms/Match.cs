using Proto;
using SquadBattle.Server.Lobby;

namespace SquadBattle.Server.Rooms;

/// <summary>A player who has been matched.</summary>
internal sealed record Entrant(Session Session, UserInfo Info);

/// <summary>The players of a room in team order, and the number of seats that robots fill after them.</summary>
internal sealed record Match(IReadOnlyList<Entrant> Entrants, int Robots);
