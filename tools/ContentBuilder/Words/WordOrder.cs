namespace SignBubbles.ContentBuilder.Words;

/// <summary>
/// Orders the entries of "words" so that the custom practice levels find every word where it should be.
/// They look a chosen word up by its first occurrence anywhere in the raw text of the table, so a word
/// must not appear inside an entry that comes before its own (ear inside bear, car inside carrot, key inside
/// monkey, hold inside Household). Entries keep the teaching order of the categories, and a word found
/// inside an earlier entry is moved up to just before that entry until no such case is left.
/// </summary>
public static class WordOrder
{
    public static List<WordEntry> SafeOrder(IReadOnlyList<WordEntry> words)
    {
        var order = words
            .OrderBy(w => IndexOfCategory(w.Category))
            .ThenBy(w => words.ToList().IndexOf(w))
            .ToList();
        return Settle(order);
    }

    /// <summary>
    /// Keeps the given order as far as it can, moving a word found inside an earlier entry up to just before that
    /// entry until no such case is left; throws when no order works (a word found in every entry's key names).
    /// </summary>
    public static List<WordEntry> Settle(IReadOnlyList<WordEntry> words)
    {
        var order = words.ToList();
        for (int pass = 0; pass < words.Count * words.Count; pass++)
        {
            bool moved = false;
            for (int i = 0; i < order.Count && !moved; i++)
            {
                for (int j = 0; j < i; j++)
                {
                    if (!EntryText(order[j]).Contains(order[i].Word, StringComparison.Ordinal)) continue;
                    WordEntry w = order[i];
                    order.RemoveAt(i);
                    order.Insert(j, w);
                    moved = true;
                    break;
                }
            }
            if (!moved) return order;
        }
        throw new InvalidOperationException("the words cannot be ordered so that each is found at its own entry");
    }

    /// <summary>The text of an entry apart from its number: the key and the category.</summary>
    private static string EntryText(WordEntry w) => $"\"{w.Word}\": \"folderName\": \"{w.Category}\", \"frameNumber\":";

    private static int IndexOfCategory(string category)
    {
        for (int i = 0; i < WordList.Categories.Count; i++)
            if (WordList.Categories[i] == category) return i;
        throw new InvalidOperationException($"unknown category {category}");
    }
}
