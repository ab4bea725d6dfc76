using Newtonsoft.Json;
using QuorvelCommon.Common.Types;
using QuorvelCommon.SaveSystem;

namespace Game.Tests.Frame.SaveSystem;

/// <summary>Save records shaped like the game's, for the container tests.</summary>
public static class SampleRecords
{
    public enum Kind
    {
        First = 0,
        Second = 1,
        Third = 2,
    }

    public class Sample : SaveableBase
    {
        public int Count;
        public string? Title;
        public Kind Category;
        public Dictionary<string, float> Progress = [];
        public Dictionary<Kind, bool> Flags = [];
        public List<string> Names = [];
        public DateTime When;
        public Nested Inner = new();

        [JsonProperty("secret")] private int _hidden;

        [JsonIgnore] public int Hidden
        {
            get => _hidden;
            set => _hidden = value;
        }

        [JsonProperty("wallet")] public SerializableDictionary<string, double> Wallet { get; private set; } = new();

        public override void InitDefaultData()
        {
            Count = 3;
            Title = "default";
            Category = Kind.Third;
            Progress = new Dictionary<string, float> { ["sword"] = 1f, ["axe"] = 0f };
            Flags = new Dictionary<Kind, bool> { [Kind.First] = false, [Kind.Second] = false };
            Names = ["one"];
            When = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
            Inner = new Nested { Level = 7 };
            _hidden = 11;
            Wallet = new SerializableDictionary<string, double> { ["coins"] = 5 };
        }
    }

    public class Nested
    {
        public int Level;
        public object? Payload;
    }

    public class Other : SaveableBase
    {
        public int Value;

        public override void InitDefaultData() => Value = 1;
    }

    /// <summary>A record whose writing always fails.</summary>
    public class Broken : SaveableBase
    {
        public int Value => throw new InvalidOperationException("cannot write this one");
    }

    /// <summary>A record whose members hold objects of classes their declared types do not name.</summary>
    public class Holder : SaveableBase
    {
        public object? Payload;
        public List<object> Bag = [];
        public Dictionary<string, object> Extras = [];
        public Item[] Items = [];
        public Node? Chain;
        public List<int> Scores = [];
        public Spot? Mark;
        public Prize? Bonus;
        public Dictionary<string, Ribbon> Ribbons = [];

        // Never written: what it holds must not make its classes welcome in a file.
        [JsonIgnore] public object Cache = new Machinery();
        [JsonIgnore] public Machinery? Engine;

        public override void InitDefaultData()
        {
            Payload = new Gift { Note = "default" };
            Bag = [new Medal()];
            Extras = new Dictionary<string, object> { ["cup"] = new Trophy() };
            Items = [];
            Chain = new Node { Value = 1, Next = new Node { Value = 2 } };
            Scores = [];
            Mark = null;
            Bonus = null;
            Ribbons = [];
        }
    }

    public class Medal
    {
        public int Rank;
    }

    public class Trophy
    {
        public string Name = "cup";
    }

    public class Prize
    {
        public int Coins;
    }

    public class Ribbon
    {
        public string Colour = "";
    }

    public struct Spot
    {
        public int X;
    }

    /// <summary>Held only by members that are never written.</summary>
    public class Machinery
    {
        public int Speed;
    }

    public class Gift
    {
        public string Note = "";
    }

    public class Item
    {
        public int Size;
    }

    /// <summary>A class that holds itself.</summary>
    public class Node
    {
        public int Value;
        public Node? Next;
    }

    /// <summary>Counts its constructions, to prove a refused file created none.</summary>
    public class Tripwire
    {
        public static int Constructed;

        public Tripwire() => Interlocked.Increment(ref Constructed);
    }
}

/// <summary>A second record class named like one above, in another scope.</summary>
public static class LookAlikeRecords
{
    public class Other : SaveableBase
    {
        public int Value;
    }
}
