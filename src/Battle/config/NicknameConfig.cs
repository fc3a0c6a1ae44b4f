namespace SquadBattle.Battle.config;

/// <summary>The names of robots. The rows from 1000 on are Chinese.</summary>
public sealed class NicknameConfig : BConfig<NicknameConfig, NicknameConfig.Data>
{
    public const int FirstChineseRow = 1000;
    private const int MaxRedraws = 20;

    private bool ShowsChinese => Length > FirstChineseRow
        && LanguageConfig.DeviceLanguage is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified;

    public override string TablePath() => "Json/nick_name";

    public Data? RandomData(ref deterministic_random random) => ForThisDevice(random.next_int(0, Length));

    /// <summary>Names that are distinct unless the redraws run out.</summary>
    public List<Data> RandomList(ref deterministic_random random, int nums)
    {
        // Every client must advance the room's generator alike, so the language plays no part until all is drawn.
        var places = new List<int>();
        while (Length > 0 && places.Count < nums)
        {
            int place = random.next_int(0, Length);
            for (int redraws = 0; redraws < MaxRedraws && places.Contains(place); redraws++)
                place = random.next_int(0, Length);
            places.Add(place);
        }

        var names = new List<Data>();
        foreach (int place in places)
        {
            // Many places share a Chinese row; the next free one keeps two robots from having one name.
            var candidates = Enumerable.Range(place, ShowsChinese ? Length - FirstChineseRow : 1).Select(ForThisDevice);
            names.Add(candidates.FirstOrDefault(name => !names.Contains(name!)) ?? ForThisDevice(place)!);
        }

        return names;
    }

    protected override string Key() => "Avatar_id";

    protected override Data StringToData(TableRow row) => new(row);

    private Data? ForThisDevice(int place) =>
        GetDataByIndex(ShowsChinese ? FirstChineseRow + place % (Length - FirstChineseRow) : place);

    public sealed class Data(TableRow row)
    {
        public readonly int Avatar_id = row.Int("Avatar_id");
        public readonly string nickname = row.Text("nick_name");
        public readonly int country = row.Text("country").Length == 0 ? 0 : row.Int("country");

        public bool Equals(Data other) => Avatar_id == other.Avatar_id;
    }
}
