/*
 * Converts between item ids and the decimal-text keys of the account's dictionaries, using the
 * invariant culture so that the player's locale cannot change a key.
 */
using System.Globalization;

namespace SquadBattle.Client.lobby.account;

/// <summary>An item's id as the account's records spell it.</summary>
public static class ItemKey
{
    public const string Score = "10001";

    public static string Of(int id) => id.ToString(CultureInfo.InvariantCulture);

    public static int IdOf(string key) => int.Parse(key, CultureInfo.InvariantCulture);

    public static bool IsId(string key) => int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
}
