/*
 * Checks how header names and a parallel list of types become field descriptions, with dotted
 * names adding record classes to a list that the caller passes in. The build tests start with that
 * list empty, call BuildVariableList and compare the text from Describe, so one string fixes type,
 * array mark, name, override and order. RemoveDuplicates runs after a build, because it changes
 * both the record list and the fields that refer to it.
 */
using DataTables.Generator;

namespace Game.Tests.DataTables;

/// <summary>The field list a row class would be written from, derived from the header rows.</summary>
public class VariableListBuilderTests
{
    /// <summary>
    /// An array of ItemsData named items reads "ItemsData[]:items"; an overriding type is added
    /// after "=&gt;" only when it is not null.
    /// </summary>
    private static string Describe(IEnumerable<ClassFieldData> fields) =>
        string.Join(" ", fields.Select(field => $"{field.type}{(field.isArray ? "[]" : "")}:{field.name}{(field.overridenType is null ? "" : "=>" + field.overridenType)}"));

    [Fact]
    public void Header_rows_give_fields_and_nested_record_classes()
    {
        var nested = new List<DataEntityNestedClass>();

        // Names and types pair by position. The empty name and the blank type each drop their
        // column, and the numbered Tag and Items columns fold into one array field each.
        List<ClassFieldData> fields = VariableListBuilder.BuildVariableList(
            ["SceneName", "Reward.Money", "Reward.ItemId", "Tag[0]", "Tag[1]", "Items[0].Count", "Items[1].Count", "", "Skipped", "Extra"],
            ["string", "int", "string", "string", "string", "int", "int", "int", " ", "bool", "ignored beyond the names"],
            nested);

        Assert.Equal("string:sceneName RewardData:reward string[]:tag ItemsData[]:items bool:extra", Describe(fields));
        Assert.Equal(["RewardData", "ItemsData"], nested.Select(c => c.ClassName));
        Assert.Equal("int:money string:itemId", Describe(nested[0].Fields));
        Assert.Equal("int:count", Describe(nested[1].Fields));
    }

    [Fact]
    public void Deeper_names_register_records_inside_records()
    {
        var nested = new List<DataEntityNestedClass>();

        List<ClassFieldData> fields = VariableListBuilder.BuildVariableList(["Boss.Weapon.Damage"], ["float"], nested);

        // One three-part name gives two record classes; Single below also fails if either was
        // registered twice.
        Assert.Equal("BossData:boss", Describe(fields));
        Assert.Equal("WeaponData:weapon", Describe(nested.Single(c => c.ClassName == "BossData").Fields));
        Assert.Equal("float:damage", Describe(nested.Single(c => c.ClassName == "WeaponData").Fields));
    }

    [Fact]
    public void Record_classes_with_equal_fields_merge_into_the_first()
    {
        var nested = new List<DataEntityNestedClass>();
        List<ClassFieldData> fields = VariableListBuilder.BuildVariableList(
            ["First.Count", "Second.Count", "Third.Label", "Fourth.Count"], ["int", "int", "string", "int"], nested);

        // SecondData and FourthData hold only int:count, like FirstData, so they leave the list
        // and their fields gain an override; ThirdData differs and stays.
        DataEntityNestedClass.RemoveDuplicates(nested, fields);

        Assert.Equal(["FirstData", "ThirdData"], nested.Select(c => c.ClassName));
        Assert.Equal("FirstData:first SecondData:second=>FirstData ThirdData:third FourthData:fourth=>FirstData", Describe(fields));
    }

    [Fact]
    public void Field_equality_ignores_the_overriding_type()
    {
        Assert.Equal(new ClassFieldData("int", "a", false), new ClassFieldData("int", "a", false, "Other"));
        Assert.NotEqual(new ClassFieldData("int", "a", false), new ClassFieldData("int", "a", true));
    }
}
