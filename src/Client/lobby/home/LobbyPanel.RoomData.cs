using Proto;

namespace SquadBattle.Client.lobby.home;

public sealed partial class LobbyPanel
{
    /// <summary>A match: its map, its players and its robots. Every client builds the same.</summary>
    public sealed partial class RoomData
    {
        private const uint DefaultSeed = 123456789;
        private const int DefaultFps = 60;

        public required map_resource mapResource { get; init; }

        public MatchResp matchResp { get; init; } = new();

        /// <summary>The players in the server's order, then the robots.</summary>
        public List<RoomUserData> roomRoles { get; } = [];

        public ulong start_time { get; init; }

        /// <summary>Why no battle can be made of a match, or null. Each team takes a seat; no map has more.</summary>
        /// <param name="self">The local user, who plays one team: a match without them leaves nothing to play.</param>
        public static string? Unplayable(MatchResp match, ulong self)
        {
            ulong teams = (ulong)match.Infos.Count + match.RobotNum;
            if (teams > BattleCreator.MAX_PLAYER_COUNT)
                return $"it has {teams} teams, where a battle seats at most {BattleCreator.MAX_PLAYER_COUNT}";
            // A logic tick takes one frame, and no more than one runs in each drawn frame.
            if (match.Fps > DefaultFps)
                return $"its {match.Fps} frames a second are more than the {DefaultFps} that a battle keeps up with";
            if (match.Infos.Count(user => user.Uid == self) != 1)
                return "it does not seat this player once";
            return match.Infos.DistinctBy(user => user.Uid).Count() < match.Infos.Count
                ? "it seats a player twice"
                : null;
        }

        public static RoomData Of(map_resource map, MatchResp match)
        {
            var room = new RoomData { mapResource = map, matchResp = match, start_time = NetWorkTime.Stamp };
            foreach (var user in match.Infos)
                room.roomRoles.Add(new(user, UserCustomData.Read(user.Custom)));
            room.InitAIConfig(map.guid);
            return room;
        }

        public static void CustomMsgPaser(UserCustomData customData, team_config team)
        {
            var roles = customData.card_indexs.ConvertAll(index => RolesConfig.It.GetData(index)!);
            team.player_card_config =
            [
                .. roles.Select(role => new card_config
                {
                    role_prefab_name = role.PrefabName,
                    set_as_leader = role.IsHero,
                    role_id = role.ID,
                    level = role.Level,
                }),
            ];
            team.role_config =
            [
                .. roles.Select(role => new role_config
                {
                    role_prefab_name = role.PrefabName,
                    count = role.IsHero ? 1 : 0,
                }),
            ];
        }

        public RoomUserData? FindMember(ulong uid) => roomRoles.Find(member => member.user.Uid == uid);

        public battle_config As_Battle_Config() => new()
        {
            rid = matchResp.Rid,
            random_seed = matchResp.Seed == 0 ? DefaultSeed : matchResp.Seed,
            server_fps = matchResp.Fps == 0 ? DefaultFps : (int)matchResp.Fps,
            team_Configs = [.. roomRoles.Select(TeamOf)],
            map_id = mapResource.guid,
            game_mode = mapResource.mode,
            free_battle_config = new() { time_limit = mapResource.time_limit },
        };

        private static team_config TeamOf(RoomUserData member)
        {
            var team = new team_config
            {
                uid = member.user.Uid,
                is_local = member.user.Uid == Lobby.It.Uid,
                is_ai = member.is_ai,
                ai_config_index = member.is_ai ? member.ai_index : -1,
                player_name = member.customData.name,
            };
            CustomMsgPaser(member.customData, team);
            return team;
        }

        /// <summary>A player or a robot.</summary>
        public sealed record RoomUserData(UserInfo user, UserCustomData customData)
        {
            public bool is_ai { get; set; }

            public int ai_index { get; set; }
        }

        /// <summary>What a player tells the others about themselves. It travels as JSON under these names.</summary>
        public sealed class UserCustomData
        {
            public string name = null!;

            /// <summary>Keys of the role table, each of which stands for a role at a level.</summary>
            public List<int> card_indexs = [];
            public int rank_level = 1;
            public uint score;

            internal static List<int> StarterDeck => [201, 20301, 20401, 20101];

            /// <summary>The hero and the soldiers that the battle has buttons for.</summary>
            private const int DeckSize = 4;

            /// <summary>A text that cannot be played gives a name and deck that are the same on every client.</summary>
            public static UserCustomData Read(string text)
            {
                // The team's leader is its first card, and every hero card brings a hero: a deck of the game's own
                // has its one hero first, and only a changed client could send another.
                if (HttpJson.TryRead<UserCustomData>(text) is { name: not null, card_indexs: [_, ..] cards } data
                    && cards.TrueForAll(RolesConfig.It.HasKey)
                    && cards.Index().All(card => RolesConfig.It.GetData(card.Item)!.IsHero == (card.Index == 0)))
                {
                    if (cards.Count > DeckSize)
                    {
                        Log.Warning($"A player's deck has {cards.Count} cards; the first {DeckSize} are played.");
                        cards.RemoveRange(DeckSize, cards.Count - DeckSize);
                    }
                    data.name = Fitted(data.name);
                    return data;
                }

                Log.Warning("A player's name or cards cannot be read; they play with the starter deck.");
                return new() { name = "Player", card_indexs = StarterDeck };
            }

            /// <summary>A name as the name field takes one: on one line, and cut to its length.</summary>
            private static string Fitted(string name) => TextField.Cut(TextField.OnOneLine(name), NameLength);
        }
    }
}
