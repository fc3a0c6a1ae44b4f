/*
 * Fills a room's free seats with robots and turns players who leave into robots. RoomData.Of adds
 * the players before it calls InitAIConfig, which averages them and stores the fitting rows in
 * can_use_ai_configs. HandToRobots draws from that list too, so it must come later. The generator
 * is passed by ref, so the draws in the helpers advance one shared sequence.
 */
namespace SquadBattle.Client.lobby.home;

public sealed partial class LobbyPanel
{
    // The robots are drawn from the room's seed on every client, so the order of the draws must never change.
    public sealed partial class RoomData
    {
        private const int TopRank = 20;
        private const int RobotSoldiers = 3;
        private const ulong FirstRobotUid = 10000;
        private const int FallbackCard = 10201;

        public List<LevelAIConfig.Data> can_use_ai_configs { get; private set; } = [];

        /// <summary>
        /// A role without a row at this level is logged and replaced, so the deck keeps its number
        /// of cards.
        /// </summary>
        public static int RoleIdToIndex(int id, int level)
        {
            if (RolesConfig.It.GetData(id, level) is { } role)
                return role.Index;

            Log.Error($"配置缺失 id{id} level{level}");
            return FallbackCard;
        }

        /// <summary>Fills the free seats with robots of about the players' rank and score.</summary>
        public void InitAIConfig(uint map_id)
        {
            // At least 1, so a room without players does not divide by zero; its rank is then
            // clamped from 0 to 1.
            int players = Math.Max(roomRoles.Count, 1);
            var (ranks, scores) = (0, 0u);
            foreach (var (_, player) in roomRoles)
                (ranks, scores) = (ranks + player.rank_level, scores + player.score);
            // Whole-number division: ranks 3 and 4 give 7 / 2 = 3. The score below is divided in
            // the same way before it becomes a float.
            int rank = Math.Clamp(ranks / players, 1, TopRank);
            float score = scores / (uint)players;
            can_use_ai_configs = LevelAIConfig.It.GetDataByRankLevel(rank);

            var random = new deterministic_random(matchResp.Seed);
            var names = NicknameConfig.It.RandomList(ref random, (int)matchResp.RobotNum);
            for (int i = 0; i < matchResp.RobotNum; i++)
            {
                // The score is drawn here, before the mind and the deck. An average of 100 gives
                // about 80 to 120, with the fraction cut off.
                var robot = new UserCustomData
                {
                    name = names.ElementAtOrDefault(i)?.nickname ?? "",
                    rank_level = rank,
                    score = (uint)(random.next_float(0.8f, 1.2f) * score),
                };
                var (row, ai_index) = DrawMind(ref random, map_id);
                robot.card_indexs = DrawDeck(ref random, row);
                // The robots' uids count up from FirstRobotUid: the third gets 10002.
                var user = new Proto.UserInfo { Uid = FirstRobotUid + (ulong)i };
                roomRoles.Add(new(user, robot) { is_ai = true, ai_index = ai_index });
            }
        }

        /// <summary>Players who left before the start keep their names and cards.</summary>
        public void HandToRobots(IEnumerable<ulong> leavers)
        {
            // A new generator makes these draws independent of how many InitAIConfig took. The
            // order of the leavers decides who gets which mind; a uid that is not in the room is
            // dropped without a draw.
            var random = new deterministic_random(matchResp.Seed + 1);
            foreach (var member in leavers.Select(FindMember).OfType<RoomUserData>())
                (member.is_ai, member.ai_index) = (true, DrawMind(ref random, mapResource.guid).ai_index);
        }

        private static List<int> DrawDeck(ref deterministic_random random, LevelAIConfig.Data? row)
        {
            // Without a row, or with no heroes or no soldiers in it, the starter deck is returned
            // and nothing is drawn.
            if (row is not { can_use_heros: [_, ..] heroes, can_use_soldiers: [_, ..] soldiers })
                return UserCustomData.StarterDeck;

            int hero = heroes[random.next_int(heroes.Length)];
            List<int> cards = [RoleIdToIndex(hero, DrawLevel(ref random, row, slot: 0))];
            // The soldiers are neighbours in the list from a random start, wrapping at its end:
            // with five soldiers and start 3, they are 3, 4 and 0. A list of fewer than three
            // repeats some.
            int start = random.next_int(soldiers.Length);
            for (int k = 0; k < RobotSoldiers; k++)
                cards.Add(RoleIdToIndex(soldiers[(start + k) % soldiers.Length], DrawLevel(ref random, row, k + 1)));
            return cards;
        }

        /// <summary>
        /// Slot 0 is the hero and 1 to 3 are the soldiers; a slot that the row has no bound for
        /// reads as 0.
        /// </summary>
        private static int DrawLevel(ref deterministic_random random, LevelAIConfig.Data row, int slot) =>
            random.next_int(row.levelMin.ElementAtOrDefault(slot), row.levelMax.ElementAtOrDefault(slot));

        private (LevelAIConfig.Data? row, int ai_index) DrawMind(ref deterministic_random random, uint map_id)
        {
            // An index outside the list gives a null row, for which DrawDeck falls back to the
            // starter deck.
            var row = can_use_ai_configs.ElementAtOrDefault(random.next_int(can_use_ai_configs.Count));
            var minds = LevelAIConfig.It.GetAiConfigIndexByMap(row?.ai_config ?? [], map_id);
            return (row, minds.ElementAtOrDefault(random.next_int(minds.Count)));
        }
    }
}
