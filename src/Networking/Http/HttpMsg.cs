namespace SquadBattle.Networking.Http;

/// <summary>Marks a request or response record of the HTTP API. Its public fields are its JSON members.</summary>
public interface HttpMsg;
