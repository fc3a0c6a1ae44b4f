namespace SquadBattle.Battle.teams;

/// <summary>One number for each of a team's first four cards, found by role id.</summary>
public struct role_of_id_all
{
    public const int pair_count = 4;

    public pairs data;

    /// <summary>Zeroes the values and keeps the ids.</summary>
    public void clear()
    {
        for (var i = 0; i < pair_count; i++)
            data[i].y = 0;
    }

    public void add_value_of_id(int role_id, int count) => set_value_of_id(role_id, get_value_of_id(role_id) + count);

    public readonly int get_value_of_id(int role_id) => index_of(role_id) is >= 0 and var i ? data[i].y : 0;

    public void set_value_of_id(int role_id, int count)
    {
        if (index_of(role_id) is >= 0 and var i)
            data[i].y = count;
    }

    private readonly int index_of(int role_id)
    {
        for (var i = 0; i < pair_count; i++)
        {
            if (data[i].x == role_id)
                return i;
        }
        return -1;
    }

    /// <summary>A role id (x) and its value (y).</summary>
    public struct id_and_value
    {
        public int x;
        public int y;
    }

    /// <summary>The four pairs, in card order.</summary>
    [System.Runtime.CompilerServices.InlineArray(pair_count)]
    public struct pairs
    {
        private id_and_value first;
    }
}
