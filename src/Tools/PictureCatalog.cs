namespace PictureSudoku.Tools;

/// <summary>
/// The picture sets, one per chapter, numbered 1 to 9 as the board shows them. Within a set every picture differs
/// from every other in shape and in colour. Chapters 3 and 4 shift the numbers by up to 3 on later puzzles, so there
/// any six consecutive pictures must still differ: the only colours that repeat are six numbers apart.
/// </summary>
public static class PictureCatalog
{
    public sealed record Picture(int set, int number, string codePoints, Texts name);

    public sealed record PictureSet(int chapter, Texts name, IReadOnlyList<Picture> pictures);

    private static Picture P(int set, int n, string cp, string cn, string hant, string en, string jpn, string kor, string hl, string rus, string alb, string yn, string pty) =>
        new(set, n, cp, new Texts(cn, hant, en, jpn, kor, hl, rus, alb, yn, pty));

    public static readonly IReadOnlyList<PictureSet> Sets =
    [
        new(0, new Texts("食物", "食物", "Food", "たべもの", "음식", "Eten", "Еда", "طعام", "Đồ ăn", "Comida"),
        [
            P(0, 1, "1f34e", "苹果", "蘋果", "Apple", "りんご", "사과", "Appel", "Яблоко", "تفاحة", "Quả táo", "Maçã"),
            P(0, 2, "1f34c", "香蕉", "香蕉", "Banana", "バナナ", "바나나", "Banaan", "Банан", "موزة", "Quả chuối", "Banana"),
            P(0, 3, "1f347", "葡萄", "葡萄", "Grapes", "ぶどう", "포도", "Druiven", "Виноград", "عنب", "Quả nho", "Uvas"),
            P(0, 4, "1f349", "西瓜", "西瓜", "Watermelon", "すいか", "수박", "Watermeloen", "Арбуз", "بطيخ", "Dưa hấu", "Melancia"),
            P(0, 5, "1f369", "甜甜圈", "甜甜圈", "Doughnut", "ドーナツ", "도넛", "Donut", "Пончик", "دونات", "Bánh vòng", "Rosquinha"),
            P(0, 6, "1f9c1", "纸杯蛋糕", "杯子蛋糕", "Cupcake", "カップケーキ", "컵케이크", "Cupcake", "Кекс", "كب كيك", "Bánh cupcake", "Bolinho"),
            P(0, 7, "1f366", "冰淇淋", "冰淇淋", "Ice cream", "ソフトクリーム", "아이스크림", "IJsje", "Мороженое", "آيس كريم", "Kem", "Sorvete"),
            P(0, 8, "1f355", "披萨", "披薩", "Pizza", "ピザ", "피자", "Pizza", "Пицца", "بيتزا", "Bánh pizza", "Pizza"),
            P(0, 9, "1f95b", "牛奶", "牛奶", "Milk", "ぎゅうにゅう", "우유", "Melk", "Молоко", "حليب", "Sữa", "Leite"),
        ]),
        new(1, new Texts("动物", "動物", "Animals", "どうぶつ", "동물", "Dieren", "Животные", "حيوانات", "Động vật", "Animais"),
        [
            P(1, 1, "1f438", "青蛙", "青蛙", "Frog", "かえる", "개구리", "Kikker", "Лягушка", "ضفدع", "Con ếch", "Sapo"),
            P(1, 2, "1f981", "狮子", "獅子", "Lion", "ライオン", "사자", "Leeuw", "Лев", "أسد", "Sư tử", "Leão"),
            P(1, 3, "1f427", "企鹅", "企鵝", "Penguin", "ペンギン", "펭귄", "Pinguïn", "Пингвин", "بطريق", "Chim cánh cụt", "Pinguim"),
            P(1, 4, "1f41e", "瓢虫", "瓢蟲", "Ladybug", "てんとうむし", "무당벌레", "Lieveheersbeestje", "Божья коровка", "دعسوقة", "Bọ rùa", "Joaninha"),
            P(1, 5, "1f418", "大象", "大象", "Elephant", "ぞう", "코끼리", "Olifant", "Слон", "فيل", "Con voi", "Elefante"),
            P(1, 6, "1f984", "独角兽", "獨角獸", "Unicorn", "ユニコーン", "유니콘", "Eenhoorn", "Единорог", "حصان وحيد القرن", "Kỳ lân", "Unicórnio"),
            P(1, 7, "1f424", "小鸡", "小雞", "Chick", "ひよこ", "병아리", "Kuikentje", "Цыплёнок", "كتكوت", "Gà con", "Pintinho"),
            P(1, 8, "1f43b", "小熊", "小熊", "Bear", "くま", "곰", "Beer", "Медведь", "دب", "Con gấu", "Urso"),
            P(1, 9, "1f430", "小兔子", "小兔子", "Bunny", "うさぎ", "토끼", "Konijn", "Зайчик", "أرنب", "Con thỏ", "Coelho"),
        ]),
        new(2, new Texts("交通工具", "交通工具", "Vehicles", "のりもの", "탈것", "Voertuigen", "Транспорт", "مركبات", "Xe cộ", "Veículos"),
        [
            P(2, 1, "1f697", "小汽车", "小汽車", "Car", "くるま", "자동차", "Auto", "Машина", "سيارة", "Ô tô", "Carro"),
            P(2, 2, "1f68c", "公交车", "公車", "Bus", "バス", "버스", "Bus", "Автобус", "حافلة", "Xe buýt", "Ônibus"),
            P(2, 3, "2708-fe0f", "飞机", "飛機", "Airplane", "ひこうき", "비행기", "Vliegtuig", "Самолёт", "طائرة", "Máy bay", "Avião"),
            P(2, 4, "1f69c", "拖拉机", "拖拉機", "Tractor", "トラクター", "트랙터", "Tractor", "Трактор", "جرار", "Máy cày", "Trator"),
            P(2, 5, "1f682", "火车", "火車", "Train", "きしゃ", "기차", "Trein", "Паровоз", "قطار", "Tàu hỏa", "Trem"),
            P(2, 6, "1f681", "直升机", "直升機", "Helicopter", "ヘリコプター", "헬리콥터", "Helikopter", "Вертолёт", "مروحية", "Trực thăng", "Helicóptero"),
            P(2, 7, "26f5", "帆船", "帆船", "Sailboat", "ヨット", "돛단배", "Zeilboot", "Парусник", "مركب شراعي", "Thuyền buồm", "Veleiro"),
            P(2, 8, "1f6b2", "自行车", "腳踏車", "Bicycle", "じてんしゃ", "자전거", "Fiets", "Велосипед", "دراجة", "Xe đạp", "Bicicleta"),
            P(2, 9, "1f680", "火箭", "火箭", "Rocket", "ロケット", "로켓", "Raket", "Ракета", "صاروخ", "Tên lửa", "Foguete"),
        ]),
        new(3, new Texts("蔬菜", "蔬菜", "Vegetables", "やさい", "채소", "Groenten", "Овощи", "خضروات", "Rau củ", "Legumes"),
        [
            P(3, 1, "1f966", "西兰花", "青花菜", "Broccoli", "ブロッコリー", "브로콜리", "Broccoli", "Брокколи", "بروكلي", "Bông cải xanh", "Brócolis"),
            P(3, 2, "1f345", "西红柿", "番茄", "Tomato", "トマト", "토마토", "Tomaat", "Помидор", "طماطم", "Cà chua", "Tomate"),
            P(3, 3, "1f954", "土豆", "馬鈴薯", "Potato", "じゃがいも", "감자", "Aardappel", "Картошка", "بطاطا", "Khoai tây", "Batata"),
            P(3, 4, "1f955", "胡萝卜", "胡蘿蔔", "Carrot", "にんじん", "당근", "Wortel", "Морковь", "جزر", "Cà rốt", "Cenoura"),
            P(3, 5, "1f346", "茄子", "茄子", "Eggplant", "なす", "가지", "Aubergine", "Баклажан", "باذنجان", "Cà tím", "Berinjela"),
            P(3, 6, "1f33d", "玉米", "玉米", "Corn", "とうもろこし", "옥수수", "Maïs", "Кукуруза", "ذرة", "Bắp", "Milho"),
            P(3, 7, "1f952", "黄瓜", "小黃瓜", "Cucumber", "きゅうり", "오이", "Komkommer", "Огурец", "خيار", "Dưa chuột", "Pepino"),
            P(3, 8, "1f336-fe0f", "辣椒", "辣椒", "Chili pepper", "とうがらし", "고추", "Peper", "Перчик", "فلفل حار", "Quả ớt", "Pimenta"),
            P(3, 9, "1f9c4", "大蒜", "大蒜", "Garlic", "にんにく", "마늘", "Knoflook", "Чеснок", "ثوم", "Tỏi", "Alho"),
        ]),
        new(4, new Texts("海洋动物", "海洋動物", "Sea animals", "うみのいきもの", "바다 동물", "Zeedieren", "Морские жители", "حيوانات البحر", "Sinh vật biển", "Animais do mar"),
        [
            P(4, 1, "1f433", "鲸鱼", "鯨魚", "Whale", "くじら", "고래", "Walvis", "Кит", "حوت", "Cá voi", "Baleia"),
            P(4, 2, "1f980", "螃蟹", "螃蟹", "Crab", "かに", "게", "Krab", "Краб", "سلطعون", "Con cua", "Caranguejo"),
            P(4, 3, "1f422", "海龟", "海龜", "Turtle", "かめ", "거북이", "Schildpad", "Черепаха", "سلحفاة", "Con rùa", "Tartaruga"),
            P(4, 4, "1f419", "章鱼", "章魚", "Octopus", "タコ", "문어", "Octopus", "Осьминог", "أخطبوط", "Bạch tuộc", "Polvo"),
            P(4, 5, "1f421", "河豚", "河豚", "Pufferfish", "ふぐ", "복어", "Kogelvis", "Рыба-ёж", "سمكة منتفخة", "Cá nóc", "Baiacu"),
            P(4, 6, "1f988", "鲨鱼", "鯊魚", "Shark", "サメ", "상어", "Haai", "Акула", "قرش", "Cá mập", "Tubarão"),
            P(4, 7, "1f420", "热带鱼", "熱帶魚", "Fish", "おさかな", "물고기", "Visje", "Рыбка", "سمكة", "Con cá", "Peixinho"),
            P(4, 8, "1f991", "鱿鱼", "魷魚", "Squid", "イカ", "오징어", "Inktvis", "Кальмар", "حبار", "Con mực", "Lula"),
            P(4, 9, "1f9a6", "水獭", "水獺", "Otter", "ラッコ", "수달", "Otter", "Выдра", "قضاعة", "Rái cá", "Lontra"),
        ]),
        new(5, new Texts("玩具", "玩具", "Toys", "おもちゃ", "장난감", "Speelgoed", "Игрушки", "ألعاب", "Đồ chơi", "Brinquedos"),
        [
            P(5, 1, "1f9f8", "泰迪熊", "泰迪熊", "Teddy bear", "くまのぬいぐるみ", "곰 인형", "Knuffelbeer", "Мишка", "دبدوب", "Gấu bông", "Ursinho"),
            P(5, 2, "26bd", "足球", "足球", "Soccer ball", "サッカーボール", "축구공", "Voetbal", "Мяч", "كرة قدم", "Quả bóng", "Bola"),
            P(5, 3, "1fa81", "风筝", "風箏", "Kite", "たこ", "연", "Vlieger", "Воздушный змей", "طائرة ورقية", "Con diều", "Pipa"),
            P(5, 4, "1fa80", "悠悠球", "溜溜球", "Yo-yo", "ヨーヨー", "요요", "Jojo", "Йо-йо", "يويو", "Yo-yo", "Ioiô"),
            P(5, 5, "1f941", "小鼓", "小鼓", "Drum", "たいこ", "북", "Trommel", "Барабан", "طبل", "Cái trống", "Tambor"),
            P(5, 6, "1f9e9", "拼图", "拼圖", "Puzzle", "パズル", "퍼즐", "Puzzel", "Пазл", "أحجية", "Xếp hình", "Quebra-cabeça"),
            P(5, 7, "1f381", "礼物", "禮物", "Present", "プレゼント", "선물", "Cadeau", "Подарок", "هدية", "Món quà", "Presente"),
            P(5, 8, "1f3b2", "骰子", "骰子", "Dice", "サイコロ", "주사위", "Dobbelsteen", "Кубик", "مكعب النرد", "Xúc xắc", "Dado"),
            P(5, 9, "1f3c0", "篮球", "籃球", "Basketball", "バスケットボール", "농구공", "Basketbal", "Баскетбольный мяч", "كرة سلة", "Bóng rổ", "Bola de basquete"),
        ]),
    ];

    /// <summary>Other emoji the app uses, by resource path.</summary>
    public static readonly IReadOnlyList<(string path, string codePoints, string what, string where)> Extras =
    [
        ("common/heart", "2764-fe0f", "a heart (lives left)", "game window, lose windows"),
        ("common/star", "2b50", "a lit star", "game window time bar, level select, win window"),
        ("common/lock", "1f512", "a lock", "level select (locked puzzle), picture book (locked card)"),
        ("common/finger", "1f446", "a pointing hand; the fingertip is at the top, at (0.39, 0.06) of the picture from its top-left corner", "first-play guide finger"),
        ("common/sparkle", "2728", "sparkles", "balloon pop burst, completion flash"),
        ("common/party", "1f389", "a party popper", "win window decoration"),
        ("common/trophy", "1f3c6", "a trophy", "win window decoration"),
        ("common/hug", "1f917", "a hugging face (it's all right, try again)", "lose windows"),
    ];
}
