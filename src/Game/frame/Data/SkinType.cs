/// <summary>Kinds of the skin-shop catalogue that the unbound skin service keeps.</summary>
public enum SkinType
{
    Unit = 0,
    Car = 1,
}
