namespace Pongvale.Game.Opponent;

/// <summary>
/// Made-up display names of the hundred opponents, indexed by roster index. Players from
/// Chinese-, Japanese- and Korean-writing countries carry a native name in characters; the rest
/// carry a transliteration of their Latin-letter name.
/// </summary>
internal static class OpponentNames
{
    // (characters, Latin letters) per roster index; the country is noted so the name keeps fitting it.
    private static readonly (string Characters, string Latin)[] Names =
    [
        ("梁家朗", "Leung Ka-long"),                      // 0 HongKong
        ("马特奥·卡拉斯科", "Mateo Carrasco"),            // 1 Spain
        ("周明阳", "Zhou Mingyang"),                      // 2 China
        ("泰勒·布鲁克斯", "Tyler Brooks"),                // 3 America
        ("拉斐尔·莫雷拉", "Rafael Moreira"),              // 4 Brazil
        ("奥利弗·哈特利", "Oliver Hartley"),              // 5 England
        ("森田健太", "Morita Kenta"),                     // 6 Japan
        ("弗洛里安·霍夫鲍尔", "Florian Hofbauer"),        // 7 Austria
        ("石田亮", "Ishida Ryo"),                         // 8 Japan
        ("托马斯·韦尔贝克", "Thomas Verbeke"),            // 9 Belgium
        ("阿尔琼·梅拉", "Arjun Mehra"),                   // 10 India
        ("努尔兰·阿贝诺夫", "Nurlan Abenov"),             // 11 Kazakhstan
        ("米克尔·林高", "Mikkel Lindgaard"),              // 12 Denmark
        ("林大地", "Hayashi Daichi"),                     // 13 Japan
        ("李浩然", "Li Haoran"),                          // 14 China
        ("乔治·惠特莫尔", "George Whitmore"),             // 15 England
        ("奥斯卡·伯格伦德", "Oskar Berglund"),            // 16 Sweden
        ("约纳斯·哈特曼", "Jonas Hartmann"),              // 17 Germany
        ("帕维尔·朱科维奇", "Pavel Zhukovich"),           // 18 Belarus
        ("费利克斯·布兰特", "Felix Brandt"),              // 19 Germany
        ("帖木儿·赛特卡利", "Timur Seitkali"),            // 20 Kazakhstan
        ("马库斯·格鲁伯", "Markus Gruber"),               // 21 Austria
        ("奇内杜·奥卡福", "Chinedu Okafor"),              // 22 Nigeria
        ("博赫丹·科瓦尔丘克", "Bohdan Kovalchuk"),        // 23 Ukraine
        ("黄承贤", "Huang Cheng-hsien"),                  // 24 Taipei
        ("朱利安·马尔尚", "Julien Marchand"),             // 25 France
        ("尼尔斯·埃克斯特伦", "Nils Ekstrom"),            // 26 Sweden
        ("陈伟杰", "Tan Wei Jie"),                        // 27 Singapore
        ("德米特罗·赫纳秋克", "Dmytro Hnatyuk"),          // 28 Ukraine
        ("金度允", "Kim Do-yoon"),                        // 29 SouthKorea
        ("彼得·克拉斯", "Pieter Claes"),                  // 30 Belgium
        ("陈志恒", "Chan Chi-hang"),                      // 31 HongKong
        ("鲁伊·瓦伦特", "Rui Valente"),                   // 32 Portugal
        ("蔡明轩", "Tsai Ming-hsuan"),                    // 33 Taipei
        ("斯特凡·凯斯勒", "Stefan Kessler"),              // 34 Germany
        ("小川拓海", "Ogawa Takumi"),                     // 35 Japan
        ("安托万·德洛姆", "Antoine Delorme"),             // 36 France
        ("拉斯穆斯·谢尔森", "Rasmus Kjeldsen"),           // 37 Denmark
        ("马克西米利安·福格特", "Maximilian Vogt"),       // 38 Germany
        ("朴志焕", "Park Ji-hwan"),                       // 39 SouthKorea
        ("崔胜宇", "Choi Seung-woo"),                     // 40 SouthKorea
        ("迭戈·巴尔博萨", "Diego Barbosa"),               // 41 Brazil
        ("努诺·卡瓦利亚尔", "Nuno Carvalhal"),            // 42 Portugal
        ("托比亚斯·林德纳", "Tobias Lindner"),            // 43 Germany
        ("阿尔乔姆·利索夫斯基", "Artyom Lisovsky"),       // 44 Belarus
        ("王建辉", "Wang Jianhui"),                       // 45 China
        ("郑贤秀", "Jung Hyun-soo"),                      // 46 SouthKorea
        ("凯莱布·莫里森", "Caleb Morrison"),              // 47 America
        ("吴柏翰", "Wu Po-han"),                          // 48 Taipei
        ("卡里姆·曼苏尔", "Karim Mansour"),               // 49 Egypt
        ("藤井春人", "Fujii Haruto"),                     // 50 Japan
        ("中村空", "Nakamura Sora"),                      // 51 Japan
        ("尼克拉斯·费尔曼", "Niklas Fehrmann"),           // 52 Germany
        ("赵一辰", "Zhao Yichen"),                        // 53 China
        ("木村勇斗", "Kimura Yuto"),                      // 54 Japan
        ("塞巴斯蒂安·克兰茨", "Sebastian Kranz"),         // 55 Germany
        ("林俊豪", "Lim Jun Hao"),                        // 56 Singapore
        ("井上海斗", "Inoue Kaito"),                      // 57 Japan
        ("帕特里克·策勒", "Patrick Zeller"),              // 58 Germany
        ("安德烈·皮门特尔", "Andre Pimentel"),            // 59 Portugal
        ("武田瞬", "Takeda Shun"),                        // 60 Japan
        ("尹泰浩", "Yoon Tae-ho"),                        // 61 SouthKorea
        ("马蒂斯·勒费弗尔", "Mathis Lefevre"),            // 62 France
        ("姜成振", "Kang Sung-jin"),                      // 63 SouthKorea
        ("许志伟", "Hsu Chih-wei"),                       // 64 Taipei
        ("郭彦廷", "Kuo Yen-ting"),                       // 65 Taipei
        ("巴斯蒂安·雷诺", "Bastien Renaud"),              // 66 France
        ("山口浩太", "Yamaguchi Kota"),                   // 67 Japan
        ("孙志远", "Sun Zhiyuan"),                        // 68 China
        ("维克托·桑德伯格", "Viktor Sandberg"),           // 69 Sweden
        ("松田光司", "Matsuda Koji"),                     // 70 Japan
        ("黄少峰", "Wong Siu-fung"),                      // 71 HongKong
        ("近藤武", "Kondo Takeshi"),                      // 72 Japan
        ("多米尼克·罗伊特", "Dominik Reuter"),            // 73 Germany
        ("上野良太", "Ueno Ryota"),                       // 74 Japan
        ("卢卡斯·塔瓦雷斯", "Lucas Tavares"),             // 75 Brazil
        ("雷米·方丹", "Remi Fontaine"),                   // 76 France
        ("清水明", "Shimizu Akira"),                      // 77 Japan
        ("莫里茨·阿尔布雷希特", "Moritz Albrecht"),       // 78 Germany
        ("刘晨浩", "Liu Chenhao"),                        // 79 China
        ("埃梅卡·阿德耶米", "Emeka Adeyemi"),             // 80 Nigeria
        ("李在元", "Lee Jae-won"),                        // 81 SouthKorea
        ("张伟伦", "Chang Wei-lun"),                      // 82 Taipei
        ("张启明", "Zhang Qiming"),                       // 83 China
        ("加布里埃尔·诺盖拉", "Gabriel Nogueira"),        // 84 Brazil
        ("安东·瓦尔贝里", "Anton Wahlberg"),              // 85 Sweden
        ("原真二", "Hara Shinji"),                        // 86 Japan
        ("贝内迪克特·佐默", "Benedikt Sommer"),           // 87 Germany
        ("若昂·梅雷莱斯", "Joao Meireles"),               // 88 Portugal
        ("优素福·哈姆迪", "Youssef Hamdi"),               // 89 Egypt
        ("徐俊浩", "Seo Jun-ho"),                         // 90 SouthKorea
        ("伦纳特·沃尔夫", "Lennart Wolff"),               // 91 Germany
        ("陈宇峰", "Chen Yufeng"),                        // 92 China
        ("徐天朗", "Xu Tianlang"),                        // 93 China
        ("艾蒂安·莫罗", "Etienne Moreau"),                // 94 France
        ("菊池翔", "Kikuchi Sho"),                        // 95 Japan
        ("何国良", "Ho Kwok-leung"),                      // 96 HongKong
        ("康斯坦丁·布伦纳", "Konstantin Brenner"),        // 97 Germany
        ("郭云飞", "Guo Yunfei"),                         // 98 China
        ("亚历山大·法尔肯拉特", "Alexander Falkenrath"),  // 99 Germany
    ];

    public static int Count => Names.Length;

    /// <summary>Name in characters, shown in every language but English.</summary>
    public static string Characters(int index) => Names[index].Characters;

    /// <summary>Name in Latin letters, shown in English.</summary>
    public static string Latin(int index) => Names[index].Latin;
}
