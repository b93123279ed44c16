using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Names given to opponents that have no profile of their own: plain given names and nicknames.</summary>
public static class DefaultNameList
{
    /// <summary>Japanese boys' names in hiragana.</summary>
    public static readonly string[] BoyName =
    [
        "たろう", "じろう", "たかし", "ひろし", "けんた", "しょうた", "だいき", "ゆうき", "かずき", "たくみ",
        "はると", "そうた", "ゆうと", "りく", "こうき", "なおき", "まさと", "りょう", "しんじ", "けいた",
        "あきら", "まこと", "つよし", "ひでお", "のぼる", "さとし", "てつや", "かいと", "れん", "そら",
        "はやと", "いつき", "ゆうた", "こうた", "しゅん", "ともや", "まさき", "よしお", "はじめ", "いさむ",
    ];

    /// <summary>English boys' names.</summary>
    public static readonly string[] EN_BoyName =
    [
        "Jacob", "Joshua", "Daniel", "Andrew", "Michael", "Matthew", "Ethan", "Ryan", "Tyler", "Nathan",
        "Noah", "Oliver", "Jack", "Harry", "Leo", "Oscar", "Charlie", "Thomas", "George", "Henry",
        "Sam", "Max", "Ben", "Finn", "Luke", "Adam", "Dylan", "Owen", "Liam", "Lucas",
        "Mason", "Logan", "Caleb", "Isaac",
    ];

    /// <summary>Japanese girls' names in hiragana.</summary>
    public static readonly string[] GirlName =
    [
        "はなこ", "さちよ", "かずこ", "ようこ", "ゆかり", "あやか", "みさき", "さくら", "ひなた", "ゆい",
        "あおい", "めい", "りん", "ことね", "みゆ", "なつみ", "ちひろ", "まい", "あかり", "ほのか",
        "えみ", "かな", "ともこ", "ゆみ", "まゆ", "あすか", "しおり", "なな", "みお", "はるか",
        "さやか", "のぞみ", "ひかり", "すみれ", "かえで", "つばさ", "あいり", "みなみ", "ちなつ", "れいな",
    ];

    /// <summary>English girls' names.</summary>
    public static readonly string[] EN_GirlName =
    [
        "Emily", "Emma", "Olivia", "Hannah", "Sophie", "Lily", "Chloe", "Grace", "Ruby", "Ella",
        "Mia", "Isla", "Amelia", "Ava", "Lucy", "Alice", "Holly", "Daisy", "Evie", "Zoe",
        "Megan", "Poppy", "Ivy", "Freya", "Rosie", "Anna", "Sarah", "Jessica", "Laura", "Molly",
    ];

    /// <summary>Short names and nicknames in hiragana, katakana and kanji.</summary>
    public static readonly string[] SpecialName =
    [
        "ぽち", "たま", "もも", "くま", "ぴよ", "こてつ", "まる", "ちび", "ぷりん", "もち",
        "だんご", "きなこ", "あんこ", "おもち", "ころ", "ぽん", "みけ", "しろ", "くろ", "とら",
        "ケン", "ユウ", "リョウ", "ジン", "レイ", "カイ", "ミカ", "ルナ", "ノア", "サラ",
        "タロー", "ポポ", "ココ", "ララ", "ニコ", "モカ", "チョコ", "マロン", "ラテ", "ミント",
        "翔", "蓮", "陽", "葵", "凛", "結", "楓", "光", "空", "海",
        "剣士", "忍者", "侍", "勇者", "王子", "姫", "虎丸", "龍", "鷹", "隼",
        "ハヤテ", "ツバメ", "ヒカル", "アキラ", "ソラ",
    ];

    /// <summary>An English boy's or girl's name, even chances, then one entry of that list (the one the game uses).</summary>
    public static string GetEnglishRandomAll() => Pick(Rng.Range(0, 2) == 0 ? EN_BoyName : EN_GirlName);

    /// <summary>A Japanese boy's or girl's name, even chances.</summary>
    public static string GetRandomName() => Pick(Rng.Range(0, 2) == 0 ? BoyName : GirlName);

    /// <summary>A boy's, girl's or special name, one third each.</summary>
    public static string GetRandomAll() => Pick(Rng.Range(0, 3) switch { 0 => BoyName, 1 => GirlName, _ => SpecialName });

    private static string Pick(string[] list) => list[Rng.Range(0, list.Length)];
}
