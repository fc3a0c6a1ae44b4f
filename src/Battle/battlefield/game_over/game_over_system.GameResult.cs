using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SquadBattle.Battle.battlefield.game_over;

// The record that carries a battle's outcome to the server and the result screen. Its fields are its JSON members.
public sealed partial class game_over_system
{
    /// <summary>How a battle ended.</summary>
    public sealed class GameResult()
    {
        private static readonly JsonSerializerOptions json =
            new() { IncludeFields = true, Converters = { new RealNumber() } };

        /// <summary>The room's id.</summary>
        public uint rid;
        public uint map_guid;

        /// <summary>Seconds.</summary>
        public float game_time;
        public float average_fps;

        /// <summary>Milliseconds by which the server's frames were late, in all.</summary>
        public float logic_delay_t;
        public List<TeamResult> teamResults = [];

        /// <summary>Uses up the frame-rate samples.</summary>
        public GameResult(float battle_time) : this()
        {
            game_time = battle_time;
            average_fps = Ports.debug_ui.get_average_fps();
            logic_delay_t = (float)net_input_msg_receive_system.lag_span_total;
        }

        /// <exception cref="JsonException">The text is no result.</exception>
        public static GameResult FromJson(string text) =>
            JsonSerializer.Deserialize<GameResult>(text, json) ?? throw new JsonException("The game result is null.");

        /// <summary>
        /// What the serializer would write, member by member: it is written at the last tick, where building the
        /// serializer's picture of these types would cost far more than the text.
        /// </summary>
        public string ToJson()
        {
            var text = new ArrayBufferWriter<byte>(256 + 160 * teamResults.Count);
            using (var writer = new Utf8JsonWriter(text))
            {
                writer.WriteStartObject();
                writer.WriteNumber(nameof(rid), rid);
                writer.WriteNumber(nameof(map_guid), map_guid);
                RealNumber.Write(writer, nameof(game_time), game_time);
                RealNumber.Write(writer, nameof(average_fps), average_fps);
                RealNumber.Write(writer, nameof(logic_delay_t), logic_delay_t);
                writer.WriteStartArray(nameof(teamResults));
                foreach (var team in teamResults)
                    team.write(writer);
                writer.WriteEndArray();
                writer.WriteEndObject();
            }

            return Encoding.UTF8.GetString(text.WrittenSpan);
        }
    }

    /// <summary>How one team did.</summary>
    public struct TeamResult
    {
        public uint team_id;
        public uint alliance_id;
        public uint killCount;

        /// <summary>From 1; 0 in a boss battle.</summary>
        public int ranking;

        /// <summary>The capture points that its alliance holds.</summary>
        public uint capture_resource_tower_count;
        public string player_name;

        /// <summary>In a free battle, the score instead.</summary>
        public uint deathCount;

        internal readonly void write(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(team_id), team_id);
            writer.WriteNumber(nameof(alliance_id), alliance_id);
            writer.WriteNumber(nameof(killCount), killCount);
            writer.WriteNumber(nameof(ranking), ranking);
            writer.WriteNumber(nameof(capture_resource_tower_count), capture_resource_tower_count);
            writer.WriteString(nameof(player_name), player_name);
            writer.WriteNumber(nameof(deathCount), deathCount);
            writer.WriteEndObject();
        }

        public override readonly string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"player_name:{player_name} teamid:{team_id} alliance_id:{alliance_id} " +
            $"capture_resource_tower_count:{capture_resource_tower_count} " +
            $"killCount:{killCount} deathCount:{deathCount} ranking:{ranking} ");
    }

    /// <summary>Readers tell real numbers from integers by their look, so a whole one keeps its ".0".</summary>
    private sealed class RealNumber : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.GetSingle();

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
            writer.WriteRawValue(text_of(value));

        public static void Write(Utf8JsonWriter writer, string name, float value)
        {
            writer.WritePropertyName(name);
            writer.WriteRawValue(text_of(value));
        }

        private static string text_of(float value)
        {
            string text = ((double)value).ToString(CultureInfo.InvariantCulture);
            return text.AsSpan().ContainsAny('.', 'E') ? text : text + ".0";
        }
    }
}
