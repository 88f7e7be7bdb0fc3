namespace SignBubbles.ContentBuilder.Words;

/// <summary>
/// The vocabulary of the game: a young child's first words, grouped by category. Each word carries the
/// Twemoji code point of its icon, or null when no emoji fits and the icon is a drawn card with the word.
/// The category is also the folder of the word's sign pictures ("MacarthurBates/&lt;category&gt;/&lt;word&gt;").
/// Categories start with a capital letter so that no lower-case word can be found inside a category name.
/// </summary>
public static class WordList
{
    /// <summary>Categories in teaching order; the level curriculum follows this order.</summary>
    public static readonly IReadOnlyList<string> Categories =
    [
        "Animals", "Toys", "FoodDrink", "BodyParts", "People", "Vehicles", "Clothing",
        "Household", "Furniture", "Outside", "Places", "Routines", "Actions", "Describing",
    ];

    public static readonly IReadOnlyList<WordEntry> All =
    [
        new("dog", "Animals", "1f415"), new("cat", "Animals", "1f408"), new("bird", "Animals", "1f426"),
        new("fish", "Animals", "1f41f"), new("duck", "Animals", "1f986"), new("cow", "Animals", "1f404"),
        new("horse", "Animals", "1f40e"), new("pig", "Animals", "1f416"), new("sheep", "Animals", "1f411"),
        new("frog", "Animals", "1f438"), new("bear", "Animals", "1f43b"), new("monkey", "Animals", "1f412"),
        new("bunny", "Animals", "1f430"),

        new("ball", "Toys", "26bd"), new("balloon", "Toys", "1f388"), new("doll", "Toys", "1fa86"),
        new("teddy", "Toys", "1f9f8"), new("blocks", "Toys", "1f9f1"), new("kite", "Toys", "1fa81"),
        new("puzzle", "Toys", "1f9e9"), new("drum", "Toys", "1f941"), new("book", "Toys", "1f4d6"),
        new("crayon", "Toys", "1f58d"), new("bubbles", "Toys", "1fae7"), new("robot", "Toys", "1f916"),

        new("apple", "FoodDrink", "1f34e"), new("banana", "FoodDrink", "1f34c"), new("bread", "FoodDrink", "1f35e"),
        new("milk", "FoodDrink", "1f95b"), new("juice", "FoodDrink", "1f9c3"), new("water", "FoodDrink", "1f4a7"),
        new("cookie", "FoodDrink", "1f36a"), new("cheese", "FoodDrink", "1f9c0"), new("egg", "FoodDrink", "1f95a"),
        new("pizza", "FoodDrink", "1f355"), new("cake", "FoodDrink", "1f370"), new("carrot", "FoodDrink", "1f955"),
        new("grapes", "FoodDrink", "1f347"), new("orange", "FoodDrink", "1f34a"),

        new("eye", "BodyParts", "1f441"), new("ear", "BodyParts", "1f442"), new("nose", "BodyParts", "1f443"),
        new("mouth", "BodyParts", "1f444"), new("hand", "BodyParts", "270b"), new("foot", "BodyParts", "1f9b6"),
        new("tooth", "BodyParts", "1f9b7"), new("hair", "BodyParts", "1f487"), new("leg", "BodyParts", "1f9b5"),
        new("arm", "BodyParts", "1f4aa"), new("finger", "BodyParts", "261d"), new("head", "BodyParts", null),
        new("tummy", "BodyParts", null),

        new("mommy", "People", "1f469"), new("daddy", "People", "1f468"), new("baby", "People", "1f476"),
        new("boy", "People", "1f466"), new("girl", "People", "1f467"), new("grandma", "People", "1f475"),
        new("grandpa", "People", "1f474"), new("friend", "People", "1f91d"), new("teacher", "People", "1f9d1-200d-1f3eb"),
        new("doctor", "People", "1f9d1-200d-2695-fe0f"), new("sister", "People", null), new("brother", "People", null),

        new("car", "Vehicles", "1f697"), new("bus", "Vehicles", "1f68c"), new("train", "Vehicles", "1f686"),
        new("plane", "Vehicles", "2708"), new("boat", "Vehicles", "26f5"), new("bike", "Vehicles", "1f6b2"),
        new("truck", "Vehicles", "1f69a"), new("tractor", "Vehicles", "1f69c"), new("rocket", "Vehicles", "1f680"),
        new("taxi", "Vehicles", "1f695"), new("helicopter", "Vehicles", "1f681"), new("ambulance", "Vehicles", "1f691"),

        new("shirt", "Clothing", "1f455"), new("pants", "Clothing", "1f456"), new("shoes", "Clothing", "1f45f"),
        new("socks", "Clothing", "1f9e6"), new("hat", "Clothing", "1f452"), new("coat", "Clothing", "1f9e5"),
        new("dress", "Clothing", "1f457"), new("boots", "Clothing", "1f462"), new("mittens", "Clothing", "1f9e4"),
        new("scarf", "Clothing", "1f9e3"), new("glasses", "Clothing", "1f453"), new("pajamas", "Clothing", null),

        new("cup", "Household", "1f964"), new("spoon", "Household", "1f944"), new("fork", "Household", "1f374"),
        new("bowl", "Household", "1f963"), new("bottle", "Household", "1f37c"), new("soap", "Household", "1f9fc"),
        new("toothbrush", "Household", "1faa5"), new("key", "Household", "1f511"), new("phone", "Household", "1f4f1"),
        new("clock", "Household", "1f570"), new("light", "Household", "1f4a1"), new("broom", "Household", "1f9f9"),
        new("blanket", "Household", null),

        new("bed", "Furniture", "1f6cf"), new("chair", "Furniture", "1fa91"), new("couch", "Furniture", "1f6cb"),
        new("door", "Furniture", "1f6aa"), new("window", "Furniture", "1fa9f"), new("bath", "Furniture", "1f6c1"),
        new("toilet", "Furniture", "1f6bd"), new("shower", "Furniture", "1f6bf"), new("mirror", "Furniture", "1fa9e"),
        new("table", "Furniture", null), new("kitchen", "Furniture", null), new("stairs", "Furniture", null),

        new("sun", "Outside", "2600"), new("moon", "Outside", "1f319"), new("star", "Outside", "2b50"),
        new("rain", "Outside", "1f327"), new("snow", "Outside", "2744"), new("tree", "Outside", "1f333"),
        new("flower", "Outside", "1f338"), new("grass", "Outside", "1f33f"), new("leaf", "Outside", "1f341"),
        new("rock", "Outside", "1faa8"), new("cloud", "Outside", "2601"), new("rainbow", "Outside", "1f308"),
        new("wind", "Outside", "1f32c"),

        new("home", "Places", "1f3e0"), new("school", "Places", "1f3eb"), new("park", "Places", "1f3de"),
        new("shop", "Places", "1f3ea"), new("beach", "Places", "1f3d6"), new("hospital", "Places", "1f3e5"),
        new("garden", "Places", "1f3e1"), new("zoo", "Places", null), new("farm", "Places", null),
        new("library", "Places", null), new("pool", "Places", null),

        new("hello", "Routines", "1f44b"), new("bye", "Routines", null), new("please", "Routines", null),
        new("thanks", "Routines", "1f64f"), new("peekaboo", "Routines", "1f648"), new("breakfast", "Routines", "1f95e"),
        new("lunch", "Routines", "1f371"), new("party", "Routines", "1f389"), new("song", "Routines", "1f3b5"),
        new("sleep", "Routines", "1f634"), new("nap", "Routines", null), new("dance", "Routines", "1f483"),
        new("slide", "Routines", "1f6dd"), new("swing", "Routines", null), new("game", "Routines", "1f3ae"),

        new("eat", "Actions", "1f60b"), new("drink", "Actions", "1f379"), new("run", "Actions", "1f3c3"),
        new("walk", "Actions", "1f6b6"), new("jump", "Actions", null), new("sit", "Actions", null),
        new("read", "Actions", "1f4da"), new("wash", "Actions", null), new("cry", "Actions", "1f622"),
        new("hug", "Actions", "1fac2"), new("kiss", "Actions", "1f48b"), new("clap", "Actions", "1f44f"),
        new("sing", "Actions", "1f3a4"), new("draw", "Actions", "1f3a8"), new("swim", "Actions", "1f3ca"),
        new("cook", "Actions", "1f373"), new("stop", "Actions", "1f6d1"),

        new("big", "Describing", null), new("little", "Describing", null), new("hot", "Describing", "1f525"),
        new("cold", "Describing", "1f976"), new("wet", "Describing", "1f4a6"), new("dirty", "Describing", null),
        new("clean", "Describing", "1f9fd"), new("happy", "Describing", "1f600"), new("sad", "Describing", "1f61e"),
        new("sleepy", "Describing", "1f62a"), new("hungry", "Describing", null), new("loud", "Describing", "1f4e2"),
        new("quiet", "Describing", "1f92b"), new("fast", "Describing", "1f3ce"), new("slow", "Describing", "1f40c"),
        new("funny", "Describing", "1f923"), new("soft", "Describing", null),
    ];
}
