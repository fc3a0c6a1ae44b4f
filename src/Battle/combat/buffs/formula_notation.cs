/*
 * Parses a one-line formula into a modify_function, for content that does not spell out the
 * fields. The first word becomes the modify_type, and after it terms alternate with operators.
 * Each term moves a cursor forward through the five places and is stored together with the
 * operator written before it. Places that are passed over keep their defaults and so add zero.
 * Text that does not fit raises an error on the content node.
 */
namespace SquadBattle.Battle.combat.buffs;

/// <summary>
/// A <see cref="modify_function"/> on one line: plus, minus, multi, divide or set, then terms and operators with
/// spaces between them, such as <c>minus 4 * buff_layers_of_id(7) + damage</c>. Each term takes the next free
/// place of its kind among number, property, property, number, property.
/// </summary>
internal static class formula_notation
{
    /// <summary>
    /// The index is the place: 0 is value_a, 1 property_b, 2 property_c, 3 value_d and 4
    /// property_e. In "plus 2 * 3" the numbers take places 0 and 3, which works out as (2 + 0 + 0)
    /// * 3 = 6.
    /// </summary>
    private const string places = "nppnp";

    public static modify_function read(ContentNode node, ContentBinder binder)
    {
        var words = node.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A verb, a term and any further pairs of operator and term make an even count. "minus 4
        // *" has three words and is refused; empty text needs its own test, as 0 is even.
        if (words.Length == 0 || words.Length % 2 != 0)
            throw node.Error("expected a formula such as 'minus 1.5 * buff_damage_value'");

        var formula = new modify_function { modify_type = read_verb(words[0], node) };
        var place = -1;
        for (var i = 1; i < words.Length; i += 2)
        {
            // Anything that does not start with a letter is taken for a number, so "-1.5" and ".5"
            // are too.
            var is_number = !char.IsLetter(words[i][0]);
            // The search only moves forward, so "plus 1 + 2 + 3" fails at the 3: both number
            // places are gone. After place 4 it starts at the end of the string and finds nothing.
            place = places.IndexOf(is_number ? 'n' : 'p', place + 1);
            if (place < 0)
                throw node.Error($"no place for '{words[i]}': terms go number, property, property, number, property");

            // The word before the first term is the verb, not an operator. Plus lets a formula
            // that opens with a property start from value_a 0, so "plus damage" is 0 + damage.
            var op = i == 1 ? a_b_operator.plus : read_operator(words[i - 1], node);
            var term = new ScalarNode(node.Source, words[i]);
            if (is_number)
                put_number(ref formula, place, op, binder.Read<double>(term));
            else
                put_property(ref formula, place, op, term, binder);
        }

        return formula;
    }

    private static void put_number(ref modify_function formula, int place, a_b_operator op, double number)
    {
        // Only an opening number lands in place 0, and nothing stands to its left, so its operator
        // is not stored.
        if (place == 0)
            formula.value_a = number;
        else
            (formula.abc_d_operator, formula.value_d) = (op, number);
    }

    private static void put_property(
        ref modify_function formula, int place, a_b_operator op, ScalarNode term, ContentBinder binder)
    {
        // "buff_layers_of_id(7)" loses its closing bracket and splits into the name and "7". A
        // property without brackets gives one part and gets id 0.
        var parts = term.Text.TrimEnd(')').Split('(', 2);
        var property = binder.Read<property_enum>(term with { Value = parts[0] });
        var id = parts.Length == 2 ? binder.Read<int>(term with { Value = parts[1] }) : 0;
        if (place == 1)
            (formula.a_b_operator, formula.property_b, formula.property_b_id) = (op, property, id);
        else if (place == 2)
            (formula.ab_c_operator, formula.property_c, formula.property_c_id) = (op, property, id);
        else
            (formula.abcd_e_operator, formula.property_e, formula.property_e_id) = (op, property, id);
    }

    /// <summary>
    /// There is no word for modify_type.none, so a formula read from one line is never switched
    /// off.
    /// </summary>
    private static modify_type read_verb(string word, ContentNode node) => word switch
    {
        "plus" => modify_type.plus_modify_value,
        "minus" => modify_type.minus_modify_value,
        "multi" => modify_type.multi_modify_value,
        "divide" => modify_type.divide_modify_value,
        "set" => modify_type.set_with_modify_value,
        _ => throw node.Error($"'{word}' is not one of plus, minus, multi, divide, set"),
    };

    private static a_b_operator read_operator(string word, ContentNode node) => word switch
    {
        "+" => a_b_operator.plus,
        "-" => a_b_operator.minus,
        "*" => a_b_operator.multi,
        "/" => a_b_operator.divide,
        _ => throw node.Error($"'{word}' is not one of + - * /"),
    };
}
