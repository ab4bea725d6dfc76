namespace Game.Levels.Content;

/// <summary>The scenery a level's route is dressed in.</summary>
public enum DecorStyle
{
    Warehouse,
    Dockyard,
    Dojo,
    Helipad,
    Market,
    Circus,
    Rooftops,
    MilitaryBase,
    IceCave,
    Funfair,
    Factory,
    Volcano,
}
