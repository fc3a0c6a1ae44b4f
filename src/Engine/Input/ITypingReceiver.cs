namespace SquadBattle.Engine.Input;

/// <summary>What has the keyboard while the player types.</summary>
internal interface ITypingReceiver
{
    void OnText(string text);

    /// <summary>A key went down or repeats.</summary>
    void OnKey(Key key);
}
