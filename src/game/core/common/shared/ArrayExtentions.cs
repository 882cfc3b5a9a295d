/// <summary>Array helpers.</summary>
public static class ArrayExtentions
{
    /// <summary>A new array one longer: the old elements in order, then <paramref name="item"/>. The input is not changed; a missing array counts as empty.</summary>
    public static T[] Add<T>(this T[]? array, T item)
    {
        int count = array?.Length ?? 0;
        var result = new T[count + 1];
        if (count > 0) Array.Copy(array!, result, count);
        result[count] = item;
        return result;
    }
}
