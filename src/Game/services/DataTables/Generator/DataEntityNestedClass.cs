namespace DataTables.Generator;

/// <summary>A nested record class to generate for dotted columns such as «Reward.Money».</summary>
public sealed class DataEntityNestedClass
{
    public string ClassName { get; set; } = string.Empty;

    public List<ClassFieldData> Fields { get; } = [];

    /// <summary>Same number of fields, equal pairwise in order.</summary>
    public bool HasEqualFields(DataEntityNestedClass other) =>
        Fields.Count == other.Fields.Count && Fields.SequenceEqual(other.Fields);

    /// <summary>
    /// Merges record classes with equal fields into the first of them: fields of <paramref name="fieldList"/> typed
    /// with a later duplicate get the first class as their overriding type, and the duplicate is removed.
    /// </summary>
    public static void RemoveDuplicates(List<DataEntityNestedClass> nestedClasses, List<ClassFieldData> fieldList)
    {
        for (int i = 0; i < nestedClasses.Count; i++)
        {
            int j = i + 1;
            while (j < nestedClasses.Count)
            {
                if (nestedClasses[i].HasEqualFields(nestedClasses[j]))
                {
                    OverrideClassName(fieldList, nestedClasses[j].ClassName, nestedClasses[i].ClassName);
                    nestedClasses.RemoveAt(j); // the class that moves into position j is compared next
                }
                else
                {
                    j++;
                }
            }
        }
    }

    /// <summary>Every field typed <paramref name="duplicateClassName"/> is to be written as <paramref name="overridingClassName"/>.</summary>
    public static void OverrideClassName(List<ClassFieldData> fieldList, string duplicateClassName, string overridingClassName)
    {
        foreach (ClassFieldData field in fieldList)
        {
            if (field.type == duplicateClassName) field.overridenType = overridingClassName;
        }
    }
}
